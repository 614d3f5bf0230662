/*
 * Turns a track into an Ogg file by way of a temporary WAV and an ffmpeg process. Encode writes
 * the WAV, has Run encode it to a second temporary file, and moves that over the target only after
 * a zero exit code. A failure therefore leaves an existing target as it was, and both temporaries
 * are deleted either way.
 */
using System.Diagnostics;

namespace Tileheart.Tools.Audio;

/// <summary>Encodes a track to Ogg Vorbis with Debian's ffmpeg (libvorbis), writing the target only when encoding succeeded.</summary>
public static class OggEncoder
{
    /// <param name="quality">libvorbis quality, −1 to 10 (3 ≈ 110 kb/s stereo).</param>
    public static long Encode(Track track, string path, bool mono, double quality)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var wav = Path.Combine(Path.GetTempPath(), $"tileheart-{Environment.ProcessId}-{Path.GetFileNameWithoutExtension(path)}.wav");
        // Sits in the target's folder so the final move is a rename within one directory, and ends
        // in .ogg because ffmpeg picks the container from the extension.
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp.ogg");
        try
        {
            WavFile.Write(track, wav);
            // The invariant culture keeps a decimal point in the quality, where some locales would
            // write "3,5".
            Run("ffmpeg", ["-v", "error", "-y", "-i", wav, "-c:a", "libvorbis", "-q:a", quality.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "-ac", mono ? "1" : "2", "-ar", Track.SampleRate.ToString(), "-map_metadata", "-1", temporary]);
            File.Move(temporary, path, overwrite: true);
            return new FileInfo(path).Length;
        }
        finally
        {
            // File.Delete ignores a missing file, so this also works after the move or an early
            // failure.
            File.Delete(wav);
            File.Delete(temporary);
        }
    }

    private static void Run(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new ToolException($"{program} did not start");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new ToolException($"{program} not found (install Debian's ffmpeg)");
        }
        using (process)
        {
            // Standard error is read in the background while standard output is drained; reading
            // them one after the other could deadlock once the unread pipe fills.
            var errors = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new ToolException($"{program} failed ({process.ExitCode}): {errors.Result.Trim()}");
            }
        }
    }
}
