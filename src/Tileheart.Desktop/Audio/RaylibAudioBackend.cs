/*
 * Plays audio clips through raylib and hands each caller a voice to control its playback. Play
 * picks one of two kinds of voice: a StreamVoice reads its file as it plays, while a SoundVoice
 * plays an alias of a sound cached by path. Update must be called once a frame, since it feeds the
 * streams, restarts looping effects and releases finished voices. Dispose ends everything, and
 * voices still held by callers then ignore further calls to the device.
 */
using System.Diagnostics;
using Raylib_cs;
using Tileheart.Engine.Media;

namespace Tileheart.Desktop.Audio;

/// <summary>
/// Plays clips on raylib's sound device: long or looping clips stream from their file, short ones are
/// decoded once and played through aliases so the same effect can overlap itself.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Clips at least this long are streamed rather than decoded whole.</summary>
    public const float StreamFromSeconds = 8f;

    /// <summary>
    /// Decoded sounds by clip path. They stay loaded until Dispose, because the aliases of playing
    /// voices use their samples.
    /// </summary>
    private readonly Dictionary<string, Sound> _sounds = [];
    private readonly List<Voice> _voices = [];

    /// <summary>
    /// Private so that an instance can only come from TryOpen, after the device is ready.
    /// </summary>
    private RaylibAudioBackend()
    {
    }

    /// <summary>The backend, or null when no sound device opens (the caller plays silently instead).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioBackend();
        }
        Engine.Debug.Log("no sound device: the game plays silently");
        return null;
    }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        // A looping clip is streamed whatever its length, so a 2 s loop streams, a 2 s effect is
        // decoded, and a clip of exactly 8 s streams.
        Voice voice = loop || clip.length >= StreamFromSeconds ? new StreamVoice(clip, loop) : new SoundVoice(SoundFor(clip), clip.length, loop);
        // The volume is set before the start so that the first samples are already heard at the
        // right level.
        voice.Volume = volume;
        voice.Start();
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Once a frame: feeds the streams, restarts looping effects and frees finished voices.</summary>
    public void Update()
    {
        // Runs backwards because RemoveAt shifts the later voices down; going forwards would skip
        // the one after each removal.
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            // Must come before the Finished check: a looping effect that has just ended is
            // restarted here and so is not taken for finished.
            voice.Update();
            if (voice.Finished)
            {
                voice.Release();
                _voices.RemoveAt(i);
            }
        }
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip.path, out var sound))
        {
            sound = Raylib.LoadSound(clip.path);
            _sounds[clip.path] = sound;
        }
        return sound;
    }

    public void Dispose()
    {
        // Voices go first, since their aliases share the sample data of the sounds unloaded below.
        // The device closes last, when nothing uses it any more.
        foreach (var voice in _voices)
        {
            voice.Release();
        }
        _voices.Clear();
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// Keeps the paused, stopped and released states for both kinds of voice and leaves the device
    /// calls to the On... hooks. Stop only marks the voice and silences it; the backend's next
    /// Update sees Finished and releases it.
    /// </summary>
    private abstract class Voice : IAudioVoice
    {
        protected bool Paused { get; private set; }
        protected bool Stopped { get; private set; }

        public abstract bool IsPlaying { get; }
        public abstract double Time { get; set; }
        public abstract float Volume { set; }
        public abstract bool Loop { set; }

        /// <summary>True once the voice can be freed: stopped, or at the end of a clip that does not loop.</summary>
        public bool Finished => Stopped || (!Paused && !IsPlaying);

        public abstract void Start();

        public virtual void Update()
        {
        }

        public void Pause()
        {
            // A paused voice reports IsPlaying false, so this flag is what keeps Finished from
            // being true and the voice from being freed.
            Paused = true;
            OnPause();
        }

        public void Resume()
        {
            Paused = false;
            OnResume();
        }

        public void Stop()
        {
            Stopped = true;
            OnStop();
        }

        protected abstract void OnPause();
        protected abstract void OnResume();
        protected abstract void OnStop();

        /// <summary>Frees the device's resources once; the voice stays a harmless handle for its source.</summary>
        public void Release()
        {
            if (!Released)
            {
                // Released is set only after the hook, because the hooks check Usable or Valid,
                // which are false once it is set, and would then free nothing.
                OnRelease();
                Released = true;
            }
        }

        protected bool Released { get; private set; }

        protected abstract void OnRelease();
    }

    /// <summary>
    /// Plays a decoded clip through its own alias, which shares the samples of the source but has
    /// its own playing state and volume. Two voices of one clip can therefore overlap.
    /// </summary>
    private sealed class SoundVoice(Sound source, float length, bool loop) : Voice
    {
        /// <summary>
        /// An invalid source leaves an empty alias with no buffer. Usable is then false, every
        /// device call is skipped, and the backend drops the voice at its next Update.
        /// </summary>
        private readonly Sound _alias = Raylib.IsSoundValid(source) ? Raylib.LoadSoundAlias(source) : default;
        /// <summary>
        /// Stands in for a playback position: it is restarted with each Start and halted while the
        /// voice is paused.
        /// </summary>
        private readonly Stopwatch _played = new();
        private bool _loop = loop;

        private bool Usable => !Released && _alias.Stream.Buffer != IntPtr.Zero;

        public override bool IsPlaying => !Stopped && !Paused && Usable && Raylib.IsSoundPlaying(_alias);

        public override double Time
        {
            // The remainder keeps the time within the clip, so 2.5 s elapsed on a 2 s clip gives
            // 0.5. A length of zero gives 0 instead of a division by zero.
            get => length > 0 ? _played.Elapsed.TotalSeconds % length : 0;
            set { }
        }

        public override float Volume
        {
            set
            {
                if (Usable)
                {
                    Raylib.SetSoundVolume(_alias, value);
                }
            }
        }

        public override bool Loop
        {
            set => _loop = value;
        }

        public override void Start()
        {
            if (Usable)
            {
                Raylib.PlaySound(_alias);
                _played.Restart();
            }
        }

        public override void Update()
        {
            // The loop is made here, by starting the alias again once it has ended. The paused and
            // stopped checks matter because the alias is silent in those states too.
            if (_loop && !Stopped && !Paused && Usable && !Raylib.IsSoundPlaying(_alias))
            {
                Start();
            }
        }

        protected override void OnPause()
        {
            _played.Stop();
            if (Usable)
            {
                Raylib.PauseSound(_alias);
            }
        }

        protected override void OnResume()
        {
            _played.Start();
            if (Usable)
            {
                Raylib.ResumeSound(_alias);
            }
        }

        protected override void OnStop()
        {
            if (Usable)
            {
                Raylib.StopSound(_alias);
            }
        }

        protected override void OnRelease()
        {
            if (Usable)
            {
                Raylib.UnloadSoundAlias(_alias);
            }
        }
    }

    private sealed class StreamVoice : Voice
    {
        /// <summary>
        /// A struct held by value and passed to raylib on each call, so the field must stay
        /// writable for changes to Looping to take effect.
        /// </summary>
        private Music _music;

        public StreamVoice(AudioClip clip, bool loop)
        {
            _music = Raylib.LoadMusicStream(clip.path);
            _music.Looping = loop;
        }

        private bool Valid => !Released && Raylib.IsMusicValid(_music);

        public override bool IsPlaying => !Stopped && !Paused && Valid && Raylib.IsMusicStreamPlaying(_music);

        public override double Time
        {
            get => Valid ? Raylib.GetMusicTimePlayed(_music) : 0;
            set
            {
                if (Valid)
                {
                    Raylib.SeekMusicStream(_music, (float)value);
                }
            }
        }

        public override float Volume
        {
            set
            {
                if (Valid)
                {
                    Raylib.SetMusicVolume(_music, value);
                }
            }
        }

        public override bool Loop
        {
            set => _music.Looping = value;
        }

        public override void Start()
        {
            if (Valid)
            {
                Raylib.PlayMusicStream(_music);
            }
        }

        public override void Update()
        {
            // Refills the stream's buffers from the file; without this call each frame the music
            // would run dry.
            if (Valid && !Stopped)
            {
                Raylib.UpdateMusicStream(_music);
            }
        }

        protected override void OnPause()
        {
            if (Valid)
            {
                Raylib.PauseMusicStream(_music);
            }
        }

        protected override void OnResume()
        {
            if (Valid)
            {
                Raylib.ResumeMusicStream(_music);
            }
        }

        protected override void OnStop()
        {
            if (Valid)
            {
                Raylib.StopMusicStream(_music);
            }
        }

        protected override void OnRelease()
        {
            if (Valid)
            {
                Raylib.UnloadMusicStream(_music);
            }
        }
    }
}
