/*
 * Stands in for a real player by keeping a clock over the file's headers. Open checks the location
 * step by step and hands back a FailedVideoSession for each refusal it detects, otherwise a
 * SimulatedVideoSession built on the Mp4Info it read. After that, the owner's calls to Update
 * drive everything: they move Time and append events to the list passed in. Play, Pause and Seek
 * only change state, so their effects are reported by a later Update.
 */
namespace Tileheart.Engine.Media;

/// <summary>
/// Plays videos without decoding them: the length, the picture track and the frame rate come from the
/// MP4 headers, and playback runs on the game clock, so story logic runs exactly and fast in tests.
/// Addresses are not fetched: an http(s) location is reported as an error.
/// </summary>
public sealed class HeadlessVideoBackend : IVideoBackend
{
    public IVideoSession Open(string location, Texture2D surface)
    {
        if (location.Contains("://", StringComparison.Ordinal))
        {
            return new FailedVideoSession($"{location}: addresses are not played without a window");
        }
        if (!File.Exists(location))
        {
            return new FailedVideoSession($"{location}: file not found");
        }
        Mp4Info info;
        try
        {
            info = Mp4Info.Read(location);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            // A header box that is cut short makes the span slicing in Mp4Info throw
            // ArgumentOutOfRangeException, so the filter lists it beside the file errors.
            return new FailedVideoSession($"{location}: {e.Message}");
        }
        if (!info.HasVideoTrack)
        {
            return new FailedVideoSession($"{location}: no video track");
        }
        return new SimulatedVideoSession(info);
    }

    private sealed class SimulatedVideoSession(Mp4Info info) : IVideoSession
    {
        private bool _announced;
        /// <summary>
        /// Set by Play and cleared by the next Update, which reports Started without moving Time,
        /// so playback begins exactly at the position Play left.
        /// </summary>
        private bool _startPending;

        public bool IsPrepared { get; private set; }
        public bool IsPlaying { get; private set; }
        public bool HasVideoTrack => info.HasVideoTrack;
        public double Time { get; private set; }
        public double Length => info.Duration;
        public double FrameRate => info.FrameRate;
        public bool Looping { private get; set; }

        public void Play()
        {
            if (!IsPlaying)
            {
                // Playing again from the end restarts at 0; without this the next advance would
                // hit the end at once.
                if (Time >= Length)
                {
                    Time = 0;
                }
                IsPlaying = true;
                _startPending = true;
            }
        }

        public void Pause() => IsPlaying = false;

        /// <summary>
        /// Keeps Time within 0 to Length and leaves IsPlaying as it was.
        /// </summary>
        public void Seek(double seconds) => Time = Math.Clamp(seconds, 0, Length);

        public void Update(float unscaledDeltaTime, List<VideoEvent> events)
        {
            // The first Update only announces Prepared, even if Play was already called; Started
            // then waits for the second.
            if (!_announced)
            {
                _announced = true;
                IsPrepared = true;
                events.Add(new VideoEvent(VideoEventKind.Prepared));
                return;
            }
            if (_startPending)
            {
                _startPending = false;
                events.Add(new VideoEvent(VideoEventKind.Started));
                return;
            }
            if (!IsPlaying)
            {
                return;
            }
            Time += unscaledDeltaTime;
            if (Time < Length)
            {
                return;
            }
            // With Length 10, Time 9.9 and a step of 0.25, the sum 10.15 wraps to 0.15 when
            // looping, or is held at 10 and stops. The remainder keeps the overshoot, so loops
            // don't drift. A zero Length takes the other branch, since a remainder by 0 would make
            // Time NaN.
            if (Looping && Length > 0)
            {
                Time %= Length;
            }
            else
            {
                Time = Length;
                IsPlaying = false;
            }
            events.Add(new VideoEvent(VideoEventKind.LoopPointReached));
        }

        public void Dispose() => IsPlaying = false;
    }
}

/// <summary>A video that could not be opened: it reports the error once and never plays.</summary>
public sealed class FailedVideoSession(string message) : IVideoSession
{
    private bool _reported;

    public bool IsPrepared => false;
    public bool IsPlaying => false;
    public bool HasVideoTrack => false;
    public double Time => 0;
    public double Length => 0;
    public double FrameRate => 0;

    public bool Looping
    {
        set { }
    }

    public void Play()
    {
    }

    public void Pause()
    {
    }

    public void Seek(double seconds)
    {
    }

    public void Update(float unscaledDeltaTime, List<VideoEvent> events)
    {
        // The error waits for the first Update, so it reaches the owner through the same event
        // list as other events.
        if (!_reported)
        {
            _reported = true;
            events.Add(new VideoEvent(VideoEventKind.Error, message));
        }
    }

    public void Dispose()
    {
    }
}
