using System.Diagnostics;

namespace Tileheart.Engine;

/// <summary>Opens a web address in the user's browser. Hosts and tests replace it.</summary>
public interface IUrlLauncher
{
    void Open(string url);
}

/// <summary>
/// Hands the address to the desktop's opener (xdg-open, or open on macOS) as one argument, never through
/// a shell, so no character of the address is interpreted.
/// </summary>
public sealed class DesktopUrlLauncher(string? opener = null) : IUrlLauncher
{
    private readonly string _opener = opener ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open");

    public void Open(string url)
    {
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(url) { UseShellExecute = true }
            : new ProcessStartInfo(_opener) { UseShellExecute = false, ArgumentList = { url } };
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"Could not open {url} in the browser: {e.Message}");
        }
    }
}
