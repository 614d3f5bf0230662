/*
 * Runs each entry of the clip table through rendering, mastering, encoding and a size check,
 * printing one report line per clip. Effects are trimmed before mastering, while music must
 * instead have a loop length within the allowed range. A failed check throws, which ends the run
 * before the remaining clips are made.
 */
namespace Tileheart.Tools.Audio;

/// <summary>Synthesises the game's music and effects, masters them to one loudness and writes them as Ogg Vorbis.</summary>
public sealed class AudioCommand : IToolCommand
{
    private const long MusicBudget = 600 * 1024;
    private const long EffectBudget = 40 * 1024;
    private const double ShortestLoop = 40;
    private const double LongestLoop = 60;
    private const double MusicQuality = 2.5;
    private const double EffectQuality = 3;

    /// <summary>
    /// Render is held as a delegate, so a clip is synthesised only when its turn comes; IsMusic
    /// selects the length check, channels, quality and budget.
    /// </summary>
    private sealed record Clip(string Name, Func<Track> Render, bool IsMusic);

    private static readonly Clip[] Clips =
    [
        new("BKMusic", Music.Home, true),
        new("GameMusic", Music.Game, true),
        new("btnClip", Effects.ButtonClick, false),
        new("GameWin", Effects.Win, false),
        new("GameWinMeet", Effects.WinMeet, false),
        new("GamsStart", Effects.Start, false),
        new("GridBack", Effects.TileBack, false),
        new("GridClear", Effects.TileClear, false),
        new("GridFly", Effects.TileFly, false),
        new("RanDomClick", Effects.Shuffle, false),
        new("SliderUpdate", Effects.Slider, false),
        new("timeCount", Effects.Clock, false),
    ];

    public string Name => "audio";

    public string Description => "synthesise the music and sound effects under assets/Audio/ (needs ffmpeg)";

    public int Run(string[] args)
    {
        var folder = Path.Combine(RepoRoot.Find(), "assets", "Audio");
        foreach (var clip in Clips)
        {
            Console.WriteLine(Make(clip, folder));
        }
        return 0;
    }

    private static string Make(Clip clip, string folder)
    {
        var track = clip.Render();
        if (!clip.IsMusic)
        {
            // Trimming returns a new non-looping track, so it is kept away from music, whose
            // length must stay exactly that of its bars.
            track = Mastering.Trim(track);
        }
        else if (track.Seconds is < ShortestLoop or > LongestLoop)
        {
            throw new ToolException($"{clip.Name}: the loop lasts {track.Seconds:F1} s, not {ShortestLoop}–{LongestLoop} s");
        }
        // Scales the track in place, so the encoder below receives the mastered samples; the
        // result carries only figures for the report.
        var mastered = Mastering.Normalise(track);
        var path = Path.Combine(folder, clip.Name + ".ogg");
        // music keeps its stereo width at a slightly lower quality; effects are mono
        var bytes = clip.IsMusic
            ? OggEncoder.Encode(track, path, mono: false, MusicQuality)
            : OggEncoder.Encode(track, path, mono: true, EffectQuality);
        var budget = clip.IsMusic ? MusicBudget : EffectBudget;
        // The size is known only after encoding; an effect of exactly 40,960 bytes still passes.
        if (bytes > budget)
        {
            throw new ToolException($"{clip.Name}.ogg is {bytes:N0} bytes, over its {budget:N0}");
        }
        return $"{clip.Name,-13} {track.Seconds,6:F2} s  {mastered.FinalLufs,6:F1} LUFS (was {mastered.MeasuredLufs,6:F1})  " +
               $"peak {mastered.PeakDb,5:F1} dBFS{(mastered.PeakLimited ? " (peak-limited)" : "")}  {bytes,8:N0} bytes";
    }
}
