using System.Reflection;
using System.Runtime.InteropServices;
using LibVLCSharp.Shared;
using Tileheart.Engine.Media;
using Texture2D = Tileheart.Engine.Texture2D;

namespace Tileheart.Desktop.Video;

/// <summary>
/// Plays videos with the system's libvlc 3 (Debian's libvlc5 and vlc-plugin-base), loaded as libvlc.so.5 so
/// no development package is needed. Sound goes through libvlc's own output, or nowhere under CI.
/// </summary>
public sealed class VlcVideoBackend : IVideoBackend, IDisposable
{
    public const string UnavailableMessage = "video playback needs libvlc (install libvlc5 and vlc-plugin-base; run.sh does it)";
    private const string LibVlcName = "libvlc";
    private const string LibVlcFile = "libvlc.so.5";
    private static readonly Lock ResolverLock = new();
    private static bool _resolverSet;

    private readonly LibVLC _libVlc;
    private readonly List<VlcVideoSession> _sessions = [];

    private VlcVideoBackend(LibVLC libVlc)
    {
        _libVlc = libVlc;
    }

    /// <summary>The backend, or null (with a logged reason) when libvlc cannot be loaded.</summary>
    /// <param name="quietAudio">Send sound nowhere (CI, no sound device): libvlc's default output floods the log without a device.</param>
    public static VlcVideoBackend? TryCreate(bool quietAudio)
    {
        try
        {
            UseSystemLibVlc();
            Core.Initialize();
            List<string> options = ["--quiet", "--no-video-title-show", "--no-stats", "--no-snapshot-preview"];
            if (quietAudio)
            {
                options.Add("--aout=adummy");
            }
            return new VlcVideoBackend(new LibVLC([.. options]));
        }
        catch (Exception e) when (e is DllNotFoundException or VLCException or TypeInitializationException or EntryPointNotFoundException)
        {
            Engine.Debug.LogError($"{UnavailableMessage}: {e.Message}");
            return null;
        }
    }

    /// <summary>Maps LibVLCSharp's "libvlc" import to the runtime package's file name.</summary>
    private static void UseSystemLibVlc()
    {
        lock (ResolverLock)
        {
            if (_resolverSet)
            {
                return;
            }
            NativeLibrary.SetDllImportResolver(typeof(LibVLC).Assembly, Resolve);
            _resolverSet = true;
        }
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath) =>
        name == LibVlcName && NativeLibrary.TryLoad(LibVlcFile, out var handle) ? handle : IntPtr.Zero;

    public IVideoSession Open(string location, Texture2D surface)
    {
        _sessions.RemoveAll(s => s.IsClosed);
        var session = new VlcVideoSession(_libVlc, location, surface);
        _sessions.Add(session);
        return session;
    }

    /// <summary>Closes every player still open, then libvlc.</summary>
    public void Dispose()
    {
        foreach (var session in _sessions)
        {
            session.CloseAndWait();
        }
        _sessions.Clear();
        _libVlc.Dispose();
    }
}

/// <summary>Used when libvlc is missing: every video reports the reason as an error.</summary>
public sealed class UnavailableVideoBackend(string reason) : IVideoBackend
{
    public IVideoSession Open(string location, Texture2D surface) => new FailedVideoSession($"{location}: {reason}");
}
