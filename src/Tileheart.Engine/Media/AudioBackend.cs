namespace Tileheart.Engine.Media;

/// <summary>Plays clips on a sound device. The window host plugs in its device; headless runs keep the null backend.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the clip at once and returns its voice.</summary>
    IAudioVoice Play(AudioClip clip, float volume, bool loop);
}

/// <summary>One playing clip.</summary>
public interface IAudioVoice
{
    /// <summary>True while it sounds: false once paused, stopped, or at the end of a clip that does not loop.</summary>
    bool IsPlaying { get; }

    /// <summary>The position in the clip, in seconds.</summary>
    double Time { get; set; }

    float Volume { set; }

    bool Loop { set; }

    void Pause();

    void Resume();

    void Stop();
}

/// <summary>The backend every audio source plays through.</summary>
public static class AudioDevice
{
    public static IAudioBackend Backend { get; set; } = new NullAudioBackend();
}

/// <summary>
/// Plays silently on the game clock: a voice sounds for exactly its clip's length, so game logic that
/// waits for a sound to end behaves the same with and without a sound device.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public IAudioVoice Play(AudioClip clip, float volume, bool loop) => new SilentVoice(clip.length, loop);

    private sealed class SilentVoice(double length, bool loop) : IAudioVoice
    {
        private double _startedAt = Now;
        private double _pausedAt = -1;
        private bool _stopped;
        private bool _loop = loop;

        private static double Now => Engine.Time.unscaledTimeAsDouble;

        private double Elapsed => (_pausedAt >= 0 ? _pausedAt : Now) - _startedAt;

        public bool IsPlaying => !_stopped && _pausedAt < 0 && (_loop || Elapsed < length);

        public double Time
        {
            get
            {
                if (_stopped)
                {
                    return 0;
                }
                var elapsed = Elapsed;
                return _loop && length > 0 ? elapsed % length : Math.Min(elapsed, length);
            }
            set => _startedAt = (_pausedAt >= 0 ? _pausedAt : Now) - Math.Clamp(value, 0, length);
        }

        public float Volume
        {
            set { }
        }

        public bool Loop
        {
            set => _loop = value;
        }

        public void Pause()
        {
            if (_pausedAt < 0)
            {
                _pausedAt = Now;
            }
        }

        public void Resume()
        {
            if (_pausedAt >= 0)
            {
                _startedAt += Now - _pausedAt;
                _pausedAt = -1;
            }
        }

        public void Stop() => _stopped = true;
    }
}
