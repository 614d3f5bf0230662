namespace Tileheart.Engine.Media;

public delegate void VideoEventHandler(VideoPlayer source);

public delegate void VideoErrorHandler(VideoPlayer source, string message);

/// <summary>
/// Plays a video file or address onto a texture (shown by a raw image). Events are raised on the main
/// thread during the frame loop. Handlers are plain fields: assigning null removes every handler.
/// </summary>
public sealed class VideoPlayer : MonoBehaviour
{
    private List<VideoEvent> _events = [];
    private IVideoSession? _session;
    private bool _playWhenPrepared;
    private bool _looping;
    private string _url = "";

    /// <summary>The backend every player opens through.</summary>
    public static IVideoBackend Backend { get; set; } = new HeadlessVideoBackend();

    public bool playOnAwake;

    public VideoEventHandler? started;
    public VideoEventHandler? prepareCompleted;

    /// <summary>Raised with <see cref="prepareCompleted"/>: the first frame is on the texture.</summary>
    public VideoEventHandler? firstFrameReady;

    public VideoEventHandler? loopPointReached;
    public VideoErrorHandler? errorReceived;

    /// <summary>An absolute path, a path relative to the persistent-data folder, or an http(s) address. Changing it closes the open video.</summary>
    public string url
    {
        get => _url;
        set
        {
            if (_url != (value ?? ""))
            {
                Stop();
                _url = value ?? "";
            }
        }
    }

    /// <summary>The texture the frames land in; created on first use when none is set.</summary>
    public Texture2D? targetTexture { get; set; }

    public Texture2D? texture => targetTexture;

    public bool isLooping
    {
        get => _looping;
        set
        {
            _looping = value;
            if (_session is not null)
            {
                _session.Looping = value;
            }
        }
    }

    /// <summary>True once a video is open (opening or open).</summary>
    public bool hasControl => _session is not null;

    public bool isPrepared => _session?.IsPrepared ?? false;

    public bool isPlaying => _session?.IsPlaying ?? false;

    public bool hasVideoTrack => _session?.HasVideoTrack ?? false;

    /// <summary>Seconds from the start to the frame shown.</summary>
    public double time => _session?.Time ?? 0;

    public double length => _session?.Length ?? 0;

    public double frameRate => _session?.FrameRate ?? 0;

    /// <summary>The index of the frame shown.</summary>
    public long frame => _session is null ? -1 : (long)Math.Floor(_session.Time * _session.FrameRate + 1e-6);

    protected override void Awake()
    {
        if (playOnAwake && _url.Length > 0)
        {
            Play();
        }
    }

    /// <summary>Opens the video and shows its first frame without playing.</summary>
    public void Prepare() => EnsureOpen();

    /// <summary>Plays from the current position, opening the video first when needed.</summary>
    public void Play()
    {
        if (!EnsureOpen())
        {
            return;
        }
        if (_session!.IsPrepared)
        {
            _session.Play();
        }
        else
        {
            _playWhenPrepared = true;
        }
    }

    /// <summary>Opens a location, playing at once or only preparing.</summary>
    public void Open(string location, bool autoPlay)
    {
        url = location;
        if (autoPlay)
        {
            Play();
        }
        else
        {
            Prepare();
        }
    }

    public void Pause()
    {
        _playWhenPrepared = false;
        _session?.Pause();
    }

    /// <summary>Closes the video; the next Play or Prepare opens it again.</summary>
    public void Stop()
    {
        _playWhenPrepared = false;
        _events.Clear();
        var session = _session;
        _session = null;
        session?.Dispose();
    }

    /// <summary>Seeks to the given second; <see cref="time"/> reads it at once.</summary>
    public void SetTime(double seconds) => _session?.Seek(seconds);

    protected override void Update()
    {
        if (_session is null)
        {
            return;
        }
        var session = _session;
        session.Update(Engine.Time.unscaledDeltaTime, _events);
        if (_events.Count == 0)
        {
            return;
        }
        var batch = _events.ToArray();
        _events.Clear();
        foreach (var e in batch)
        {
            if (!ReferenceEquals(session, _session))
            {
                return;
            }
            Raise(e);
        }
    }

    private void Raise(VideoEvent e)
    {
        switch (e.Kind)
        {
            case VideoEventKind.Prepared:
                prepareCompleted?.Invoke(this);
                firstFrameReady?.Invoke(this);
                if (_playWhenPrepared && _session is not null)
                {
                    _playWhenPrepared = false;
                    _session.Play();
                }
                break;
            case VideoEventKind.Started:
                started?.Invoke(this);
                break;
            case VideoEventKind.LoopPointReached:
                loopPointReached?.Invoke(this);
                break;
            case VideoEventKind.Error:
                Debug.LogWarning($"video {_url}: {e.Message}");
                errorReceived?.Invoke(this, e.Message);
                break;
        }
    }

    private bool EnsureOpen()
    {
        if (_session is not null)
        {
            return true;
        }
        if (_url.Length == 0)
        {
            return false;
        }
        targetTexture ??= new Texture2D(2, 2) { name = "VideoSurface" };
        var location = MediaLocation.Resolve(_url, Application.persistentDataPath);
        _session = location.Error is null
            ? Backend.Open(location.Location, targetTexture)
            : new FailedVideoSession(location.Error);
        _session.Looping = _looping;
        return true;
    }

    protected override void OnDisable() => Pause();

    protected override void OnDestroy() => Stop();

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _session = null;
        _events = [];
        _playWhenPrepared = false;
    }
}
