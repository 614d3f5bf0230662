using System.Runtime.InteropServices;

namespace Tileheart.Desktop.Hosting;

/// <summary>
/// Tells whether an X display can be opened. raylib's window creation crashes the process without one,
/// so the host asks first and fails with a message instead.
/// </summary>
public static partial class DisplayProbe
{
    public const string NoDisplayMessage =
        "Tileheart needs a display to open its window, and none could be opened ({0}). " +
        "Run with --headless to play without a window, or under a virtual display: xvfb-run -a dotnet run --project src/Tileheart -- ...";

    /// <summary>Null when a display opens; otherwise the reason.</summary>
    public static string? Problem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "DISPLAY is not set";
        }
        try
        {
            var handle = XOpenDisplay(null);
            if (handle == IntPtr.Zero)
            {
                return $"cannot open display {display}";
            }
            XCloseDisplay(handle);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "libX11.so.6 is not installed";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
