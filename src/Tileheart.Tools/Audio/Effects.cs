namespace Tileheart.Tools.Audio;

/// <summary>The short sound effects. Each is drawn on a track a little longer than the sound; silence is trimmed after.</summary>
public static class Effects
{
    public static Track ButtonClick() => Render(0.12, track =>
    {
        track.Mix(0, 0.07, Voices.Glide(1500, 900, 0.07f, 0.018f), 0.5f);
        track.Mix(0, 0.02, Voices.Noise(0.02f, 1, _ => 5000, 0.001f, 0.004f, highPass: true), 0.2f);
    });

    /// <summary>A happy rising arpeggio ending on a shimmering chord.</summary>
    public static Track Win() => Render(1.6, track =>
    {
        string[] run = ["C5", "E5", "G5", "C6", "E6"];
        for (var i = 0; i < run.Length; i++)
        {
            track.Mix(i * 0.09, 1.2, Voices.Bell(Voices.Hz(Notes.Midi(run[i])), 1.2f, 1.4f, 0.5f), 0.22f, -0.4f + i * 0.2f);
        }
        foreach (var (name, pan) in new[] { ("C5", -0.3f), ("G5", 0.3f), ("C6", 0f) })
        {
            track.Mix(0.5, 1.2, Voices.Bell(Voices.Hz(Notes.Midi(name)), 1.2f, 0.8f, 0.45f), 0.13f, pan);
        }
        Sparkles(track, 0.45, 8, 0.07, seed: 3, gain: 0.05f);
        Reverb.Apply(track, 0.25f);
    });

    /// <summary>A warmer, longer win: a harp run up two octaves over a held major-ninth chord.</summary>
    public static Track WinMeet() => Render(2.6, track =>
    {
        string[] harp = ["F4", "A4", "C5", "E5", "F5", "A5", "C6", "F6"];
        for (var i = 0; i < harp.Length; i++)
        {
            track.Mix(i * 0.08, 1.6, Voices.Pluck(Voices.Hz(Notes.Midi(harp[i])), 1.6f, 10 + i, 0.998f), 0.22f, -0.5f + i / 7f);
        }
        foreach (var (name, pan) in new[] { ("F3", 0f), ("C4", -0.4f), ("A4", 0.4f), ("E5", -0.2f), ("G5", 0.2f) })
        {
            track.Mix(0.55, 1.9, Voices.Pad(Voices.Hz(Notes.Midi(name)), 1.9f), 0.09f, pan);
        }
        track.Mix(0.62, 1.8, Voices.Bell(Voices.Hz(Notes.Midi("A5")), 1.8f, 0.9f, 0.7f), 0.16f, 0.1f);
        track.Mix(0.62, 1.8, Voices.Bell(Voices.Hz(Notes.Midi("F5")), 1.8f, 0.9f, 0.7f), 0.12f, -0.1f);
        Sparkles(track, 0.7, 10, 0.1, seed: 5, gain: 0.04f);
        Reverb.Apply(track, 0.35f, 0.84f);
    });

    /// <summary>A two-note chime: fifth up to the tonic.</summary>
    public static Track Start() => Render(1.1, track =>
    {
        track.Mix(0, 0.9, Voices.Bell(Voices.Hz(Notes.Midi("G5")), 0.9f, 1.3f, 0.35f), 0.25f, -0.2f);
        track.Mix(0.14, 0.9, Voices.Bell(Voices.Hz(Notes.Midi("C6")), 0.9f, 1.3f, 0.4f), 0.25f, 0.2f);
        Reverb.Apply(track, 0.2f);
    });

    /// <summary>A soft whoosh falling away: noise whose filter sweeps down, with a low blip.</summary>
    public static Track TileBack() => Render(0.45, track =>
    {
        track.Mix(0, 0.32, Voices.Noise(0.32f, 7, t => 3200 * MathF.Pow(0.12f, t / 0.32f), 0.08f, 0.5f), 0.55f);
        track.Mix(0.2, 0.12, Voices.Glide(520, 330, 0.12f, 0.05f), 0.18f);
    });

    /// <summary>A bubbly pop followed by a shower of tiny bells.</summary>
    public static Track TileClear() => Render(0.8, track =>
    {
        track.Mix(0, 0.09, Voices.Glide(260, 900, 0.09f, 0.03f), 0.5f);
        Sparkles(track, 0.03, 9, 0.045, seed: 9, gain: 0.09f);
        Reverb.Apply(track, 0.2f);
    });

    /// <summary>A light swish rising: noise whose filter sweeps up.</summary>
    public static Track TileFly() => Render(0.3, track =>
        track.Mix(0, 0.22, Voices.Noise(0.22f, 11, t => 900 * MathF.Pow(7f, t / 0.22f), 0.05f, 0.12f), 0.5f));

    /// <summary>Tiles rattling: a dozen small wooden taps at uneven intervals.</summary>
    public static Track Shuffle() => Render(0.6, track =>
    {
        var random = new Random(13);
        var at = 0.0;
        for (var i = 0; i < 12; i++)
        {
            var hz = 1400 + random.Next(900);
            track.Mix(at, 0.04, Voices.Glide(hz, hz * 0.8f, 0.04f, 0.01f), 0.35f, (float)(random.NextDouble() - 0.5));
            track.Mix(at, 0.02, Voices.Noise(0.02f, 20 + i, _ => 4000, 0.001f, 0.005f), 0.4f);
            at += 0.025 + random.NextDouble() * 0.03;
        }
    });

    /// <summary>A progress bar filling: quick ticks climbing in pitch over a soft glide.</summary>
    public static Track Slider() => Render(0.75, track =>
    {
        const int ticks = 14;
        for (var i = 0; i < ticks; i++)
        {
            var hz = 900 * MathF.Pow(2, i / 12f);
            track.Mix(i * 0.045, 0.03, Voices.Glide(hz, hz, 0.03f, 0.008f), 0.3f);
        }
        track.Mix(0, 0.65, Voices.Glide(500, 1000, 0.65f, 0.5f), 0.08f);
    });

    /// <summary>
    /// Five seconds of a clock: "tick" on each second and a quieter "tock" between. The lose window
    /// starts it with its five-second countdown and stops it when the countdown ends.
    /// </summary>
    public static Track Clock() => Render(5.0, track =>
    {
        for (var second = 0; second < 5; second++)
        {
            Tick(track, second, 2400, 0.5f);
            Tick(track, second + 0.5, 1700, 0.3f);
        }
    });

    private static void Tick(Track track, double at, float hz, float gain)
    {
        track.Mix(at, 0.05, Voices.Glide(hz, hz * 0.9f, 0.05f, 0.009f), gain);
        track.Mix(at, 0.015, Voices.Noise(0.015f, (int)(at * 10), _ => 6000, 0.0005f, 0.003f, highPass: true), gain * 0.6f);
    }

    private static void Sparkles(Track track, double from, int count, double spacing, int seed, float gain)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var hz = 2200 + random.Next(2600);
            track.Mix(from + i * spacing * (0.7 + random.NextDouble() * 0.6), 0.35, Voices.Tine(hz, 0.35f), gain, (float)(random.NextDouble() * 1.6 - 0.8));
        }
    }

    /// <summary>Draws an effect on a track of the given length and fades its last quarter out, so a ringing tail ends softly.</summary>
    private static Track Render(double seconds, Action<Track> draw)
    {
        var track = new Track(seconds, looping: false);
        draw(track);
        var fade = track.Length / 4;
        for (var i = 0; i < fade; i++)
        {
            var k = track.Length - fade + i;
            var gain = 0.5f + 0.5f * MathF.Cos(MathF.PI * i / fade);
            track.Left[k] *= gain;
            track.Right[k] *= gain;
        }
        return track;
    }
}
