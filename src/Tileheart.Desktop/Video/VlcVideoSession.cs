using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using LibVLCSharp.Shared;
using Tileheart.Engine.Media;
using Texture2D = Tileheart.Engine.Texture2D;

namespace Tileheart.Desktop.Video;

/// <summary>
/// One video on libvlc. Decoded frames (RV32: B,G,R,X in memory) arrive on libvlc's threads, are turned
/// into RGBA there and handed to the main thread, which puts the newest on the surface. libvlc's events
/// are only queued by their handlers and acted on in <see cref="Update"/>; stopping and freeing the
/// player happens off the main thread, as libvlc may block in Stop.
/// </summary>
public sealed class VlcVideoSession : IVideoSession
{
    /// <summary>Longest wait for the first frame before the video counts as broken.</summary>
    public const double OpenTimeoutSeconds = 10;

    /// <summary>Frames shown this soon after a seek were decoded before it (libvlc needs ~90 ms to show the frame asked for).</summary>
    private const double StaleFrameWindowSeconds = 0.08;

    /// <summary>How long after a seek frames are checked against the picture shown before it (a paused player repeats that picture first).</summary>
    private const double SeekSettleSeconds = 0.5;
    private const int PictureSamples = 64;

    private const string LoopOption = ":input-repeat=65535";

    private readonly LibVLC _libVlc;
    private readonly string _location;
    private readonly Texture2D _surface;
    private readonly ConcurrentQueue<Action> _fromVlc = new();
    private readonly Lock _frameLock = new();
    private readonly MediaPlayer.LibVLCVideoFormatCb _format;
    private readonly MediaPlayer.LibVLCVideoCleanupCb _cleanup;
    private readonly MediaPlayer.LibVLCVideoLockCb _lock;
    private readonly MediaPlayer.LibVLCVideoUnlockCb _unlock;
    private readonly MediaPlayer.LibVLCVideoDisplayCb _display;
    private readonly Stopwatch _sinceOpen = new();

    private Media? _media;
    private MediaPlayer? _player;
    private Task? _closing;

    /// <summary>The stop that follows the end of the video; whatever touches the player next waits for it.</summary>
    private Task _stopping = Task.CompletedTask;
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(2);
    private IntPtr _buffer;
    private int _width;
    private int _height;
    private byte[] _back = [];
    private byte[] _ready = [];
    private byte[] _front = [];
    private bool _hasNewFrame;

    // Written by libvlc's threads, read on the main thread.
    private volatile int _framesShown;
    private volatile bool _acceptFrames = true;

    // While waiting to play (prepared, or paused) only the first frame, or the frame a seek asked for, is shown.
    private volatile bool _holdFrames = true;
    private long _firstFreshFrameTicks;
    private long _seekTicks;
    private readonly uint[] _beforeSeek = new uint[PictureSamples];
    private readonly uint[] _lastDelivered = new uint[PictureSamples];

    private bool _pausedSeekRunning;
    private int _framesBeforeSeek;
    private bool _started;
    private bool _looping;
    private bool _wantPlaying;
    private bool _prepared;
    private bool _failed;
    private bool _ended;
    private bool _stoppedAtEnd;
    private double _base;
    private double _length;
    private double _lastReportedTime;

    public VlcVideoSession(LibVLC libVlc, string location, Texture2D surface)
    {
        _libVlc = libVlc;
        _location = location;
        _surface = surface;
        _format = OnFormat;
        _cleanup = OnCleanup;
        _lock = OnLock;
        _unlock = OnUnlock;
        _display = OnDisplay;
    }

    public bool IsClosed => _closing is not null;
    public bool IsPrepared => _prepared;
    public bool IsPlaying => _wantPlaying && _prepared && !_ended && !_failed;
    public bool HasVideoTrack => _framesShown > 0;
    public double Length => _length;
    public double FrameRate { get; private set; } = Mp4Info.DefaultFrameRate;

    public bool Looping
    {
        set => _looping = value;
    }

    /// <summary>The time of the frame on the surface: counted from the frame shown after the last start or seek.</summary>
    public double Time
    {
        get
        {
            var running = IsPlaying && Interlocked.Read(ref _firstFreshFrameTicks) != 0;
            var t = _base + (running ? Stopwatch.GetElapsedTime(Interlocked.Read(ref _firstFreshFrameTicks)).TotalSeconds : 0);
            if (_length <= 0)
            {
                return t;
            }
            return _looping ? t % _length : Math.Min(t, _length);
        }
    }

    public void Play()
    {
        EnsureStarted();
        if (_wantPlaying || _failed)
        {
            return;
        }
        _wantPlaying = true;
        _holdFrames = false;
        _pausedSeekRunning = false;
        if (_ended)
        {
            _ended = false;
            _base = 0;
            RestartClock();
        }
        if (_stoppedAtEnd)
        {
            RestartStoppedPlayer();
        }
        else if (_prepared)
        {
            _player?.SetPause(false);
            RestartClock();
        }
        if (_prepared)
        {
            _fromVlc.Enqueue(() => _startedPending = true);
        }
    }

    private bool _startedPending;

    public void Pause()
    {
        if (!_wantPlaying)
        {
            return;
        }
        _base = Time;
        _wantPlaying = false;
        _holdFrames = true;
        RestartClock();
        if (_prepared)
        {
            _player?.SetPause(true);
        }
    }

    public void Seek(double seconds)
    {
        EnsureStarted();
        var target = Math.Clamp(seconds, 0, _length > 0 ? _length : double.MaxValue);
        _base = target;
        _ended = false;
        RestartClock();
        lock (_frameLock)
        {
            _lastDelivered.CopyTo(_beforeSeek, 0);
        }
        Interlocked.Exchange(ref _seekTicks, Stopwatch.GetTimestamp());
        if (_stoppedAtEnd)
        {
            RestartStoppedPlayer();
        }
        _player?.SeekTo(TimeSpan.FromSeconds(target));
        if (_prepared && !_wantPlaying && _player is not null)
        {
            // A paused libvlc may show nothing new after a seek: let it run until the frame there arrives.
            _framesBeforeSeek = _framesShown;
            _pausedSeekRunning = true;
            _player.SetPause(false);
        }
    }

    /// <summary>A player stopped at its end plays again (from the start, or from a seek that follows).</summary>
    private void RestartStoppedPlayer()
    {
        _stoppedAtEnd = false;
        _stopping.Wait(StopWait);
        _acceptFrames = true;
        _player?.Play();
    }

    private void RestartClock() => Interlocked.Exchange(ref _firstFreshFrameTicks, 0);

    public void Update(float unscaledDeltaTime, List<VideoEvent> events)
    {
        if (_closing is not null)
        {
            return;
        }
        EnsureStarted();
        while (_fromVlc.TryDequeue(out var action))
        {
            action();
        }
        events.AddRange(_pendingEvents);
        _pendingEvents.Clear();
        if (_failed)
        {
            return;
        }
        TakeFrame();
        if (_pausedSeekRunning && _framesShown > _framesBeforeSeek)
        {
            _pausedSeekRunning = false;
            if (!_wantPlaying)
            {
                _player?.SetPause(true);
            }
        }
        if (_length <= 0 && _player is not null && _player.Length > 0)
        {
            _length = _player.Length / 1000.0;
        }
        if (!_prepared && _framesShown > 0)
        {
            _prepared = true;
            _base = 0;
            if (!_wantPlaying)
            {
                _player?.SetPause(true);
            }
            events.Add(new VideoEvent(VideoEventKind.Prepared));
            if (_wantPlaying)
            {
                RestartClock();
                events.Add(new VideoEvent(VideoEventKind.Started));
            }
        }
        else if (!_prepared && _sinceOpen.Elapsed.TotalSeconds > OpenTimeoutSeconds)
        {
            Fail(events, $"no picture within {OpenTimeoutSeconds:0} seconds");
            return;
        }
        if (_startedPending)
        {
            _startedPending = false;
            events.Add(new VideoEvent(VideoEventKind.Started));
        }
        if (_looping && _length > 0 && IsPlaying)
        {
            var now = Time;
            if (now + 1e-3 < _lastReportedTime)
            {
                events.Add(new VideoEvent(VideoEventKind.LoopPointReached));
            }
            _lastReportedTime = now;
        }
    }

    private readonly List<VideoEvent> _pendingEvents = [];

    private void Fail(List<VideoEvent> events, string reason)
    {
        _failed = true;
        _wantPlaying = false;
        events.Add(new VideoEvent(VideoEventKind.Error, $"{_location}: {reason}"));
    }

    private void EnsureStarted()
    {
        if (_started || _closing is not null)
        {
            return;
        }
        _started = true;
        _sinceOpen.Start();
        try
        {
            _media = _location.Contains("://", StringComparison.Ordinal)
                ? new Media(_libVlc, new Uri(_location))
                : new Media(_libVlc, _location, FromType.FromPath);
            if (!_location.Contains("://", StringComparison.Ordinal) && !File.Exists(_location))
            {
                _fromVlc.Enqueue(() => Fail(_pendingEvents, "file not found"));
                return;
            }
            if (_looping)
            {
                _media.AddOption(LoopOption);
            }
            _player = new MediaPlayer(_media);
            _player.SetVideoFormatCallbacks(_format, _cleanup);
            _player.SetVideoCallbacks(_lock, _unlock, _display);
            _player.EncounteredError += (_, _) => _fromVlc.Enqueue(() => Fail(_pendingEvents, "libvlc could not play it"));
            _player.EndReached += (_, _) => _fromVlc.Enqueue(OnEndReached);
            _player.Play();
        }
        catch (Exception e) when (e is VLCException or UriFormatException or ArgumentException)
        {
            _fromVlc.Enqueue(() => Fail(_pendingEvents, e.Message));
        }
    }

    private void OnEndReached()
    {
        if (_failed)
        {
            return;
        }
        if (_framesShown == 0)
        {
            Fail(_pendingEvents, "no video track (no picture was decoded)");
            return;
        }
        TakeFrame();
        if (_length <= 0)
        {
            _length = Time;
        }
        _ended = true;
        _base = _length;
        _wantPlaying = false;
        _pendingEvents.Add(new VideoEvent(VideoEventKind.LoopPointReached));
        // A player that reached its end must be stopped before it plays again; never from its own event.
        _acceptFrames = false;
        var player = _player;
        _stoppedAtEnd = true;
        _stopping = Task.Run(() => player?.Stop());
    }

    /// <summary>Moves the newest decoded frame onto the surface (main thread).</summary>
    private void TakeFrame()
    {
        lock (_frameLock)
        {
            if (!_hasNewFrame)
            {
                return;
            }
            (_front, _ready) = (_ready, _front);
            _hasNewFrame = false;
        }
        _surface.SetPixelData(_front, _width, _height);
    }

    private uint OnFormat(ref IntPtr opaque, IntPtr chroma, ref uint width, ref uint height, ref uint pitches, ref uint lines)
    {
        Marshal.Copy("RV32"u8.ToArray(), 0, chroma, 4);
        pitches = width * 4;
        lines = height;
        lock (_frameLock)
        {
            _width = (int)width;
            _height = (int)height;
            var size = _width * _height * 4;
            _buffer = Marshal.AllocHGlobal(size);
            _back = new byte[size];
            _ready = new byte[size];
            _front = new byte[size];
        }
        return 1;
    }

    private void OnCleanup(ref IntPtr opaque)
    {
        lock (_frameLock)
        {
            if (_buffer != IntPtr.Zero)
            {
                Marshal.FreeHGlobal(_buffer);
                _buffer = IntPtr.Zero;
            }
        }
    }

    private IntPtr OnLock(IntPtr opaque, IntPtr planes)
    {
        Marshal.WriteIntPtr(planes, _buffer);
        return IntPtr.Zero;
    }

    private void OnUnlock(IntPtr opaque, IntPtr picture, IntPtr planes)
    {
    }

    private unsafe void OnDisplay(IntPtr opaque, IntPtr picture)
    {
        if (!_acceptFrames || _buffer == IntPtr.Zero)
        {
            return;
        }
        var source = new ReadOnlySpan<uint>((void*)_buffer, _width * _height);
        Span<uint> samples = stackalloc uint[PictureSamples];
        Sample(source, samples);
        bool repeatsPictureBeforeSeek;
        lock (_frameLock)
        {
            repeatsPictureBeforeSeek = samples.SequenceEqual(_beforeSeek);
            samples.CopyTo(_lastDelivered);
        }
        var seekTicks = Interlocked.Read(ref _seekTicks);
        if (seekTicks != 0 && Stopwatch.GetElapsedTime(seekTicks).TotalSeconds >= SeekSettleSeconds)
        {
            Interlocked.CompareExchange(ref _seekTicks, 0, seekTicks);
            seekTicks = 0;
        }
        if (seekTicks != 0)
        {
            if (Stopwatch.GetElapsedTime(seekTicks).TotalSeconds < StaleFrameWindowSeconds)
            {
                return;
            }
            if (_framesShown > 0 && repeatsPictureBeforeSeek)
            {
                return;
            }
        }
        else if (_holdFrames && _framesShown > 0)
        {
            return;
        }
        var target = MemoryMarshal.Cast<byte, uint>(_back.AsSpan());
        for (var i = 0; i < source.Length; i++)
        {
            target[i] = ToRgba(source[i]);
        }
        lock (_frameLock)
        {
            (_back, _ready) = (_ready, _back);
            _hasNewFrame = true;
        }
        if (seekTicks != 0 && _holdFrames)
        {
            // Waiting to play: the frame the seek asked for stays until Play.
            Interlocked.CompareExchange(ref _seekTicks, 0, seekTicks);
        }
        Interlocked.CompareExchange(ref _firstFreshFrameTicks, Stopwatch.GetTimestamp(), 0);
        _framesShown++;
    }

    /// <summary>Pixels spread over a picture: enough to tell two pictures apart.</summary>
    private static void Sample(ReadOnlySpan<uint> pixels, Span<uint> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = pixels.Length == 0 ? 0 : pixels[(int)((long)pixels.Length * i / samples.Length)];
        }
    }

    private static uint ToRgba(uint bgrx) => 0xFF000000u | ((bgrx & 0xFF) << 16) | (bgrx & 0xFF00) | ((bgrx >> 16) & 0xFF);

    /// <summary>Stops and frees the player on a worker thread; the main thread never waits for libvlc.</summary>
    public void Dispose()
    {
        if (_closing is not null)
        {
            return;
        }
        _acceptFrames = false;
        _wantPlaying = false;
        var player = _player;
        var media = _media;
        _player = null;
        _media = null;
        _closing = _stopping.ContinueWith(_ =>
        {
            player?.Stop();
            player?.Dispose();
            media?.Dispose();
        }, TaskScheduler.Default);
    }

    /// <summary>Closes and waits (at exit, so libvlc is not torn down under a running player).</summary>
    public void CloseAndWait()
    {
        Dispose();
        _closing?.Wait(TimeSpan.FromSeconds(5));
    }
}
