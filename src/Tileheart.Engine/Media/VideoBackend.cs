namespace Tileheart.Engine.Media;

/// <summary>Opens videos for <see cref="VideoPlayer"/>. The window host plugs in a decoder; headless runs simulate.</summary>
public interface IVideoBackend
{
    /// <summary>Starts opening the video at a resolved location (absolute path or http(s) address); frames land in the surface.</summary>
    IVideoSession Open(string location, Texture2D surface);
}

public enum VideoEventKind
{
    /// <summary>The video is open and its first frame is on the surface.</summary>
    Prepared,

    /// <summary>Playback started (after a Play).</summary>
    Started,

    /// <summary>The end of the video (or, when looping, one pass of it) was reached.</summary>
    LoopPointReached,

    /// <summary>The video cannot be played; the message says why.</summary>
    Error,
}

public readonly record struct VideoEvent(VideoEventKind Kind, string Message = "");

/// <summary>
/// One opened video. Every member is called on the main thread; <see cref="Update"/> runs once a frame and
/// reports what happened since the last frame, so the player raises its events in the frame loop.
/// </summary>
public interface IVideoSession : IDisposable
{
    bool IsPrepared { get; }

    bool IsPlaying { get; }

    bool HasVideoTrack { get; }

    /// <summary>Seconds from the start to the frame on the surface.</summary>
    double Time { get; }

    double Length { get; }

    double FrameRate { get; }

    bool Looping { set; }

    void Play();

    void Pause();

    /// <summary>Moves to the given second; <see cref="Time"/> reads it at once, the surface follows with the frame there.</summary>
    void Seek(double seconds);

    void Update(float unscaledDeltaTime, List<VideoEvent> events);
}
