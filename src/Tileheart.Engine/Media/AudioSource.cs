namespace Tileheart.Engine.Media;

/// <summary>A player of clips on an object: one main clip (play, stop, pause, loop) and overlapping one-shots.</summary>
public sealed class AudioSource : MonoBehaviour
{
    private List<IAudioVoice> _oneShots = [];
    private AudioClip? _clip;
    private IAudioVoice? _voice;
    private float _volume = 1f;
    private bool _loop;
    private bool _mute;
    private bool _paused;

    public bool playOnAwake;

    /// <summary>The main clip. Changing it stops the clip that was playing.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (!ReferenceEquals(_clip, value))
            {
                StopVoice();
            }
            _clip = value;
        }
    }

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice is not null)
            {
                _voice.Loop = value;
            }
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the main clip sounds (false when paused or finished).</summary>
    public bool isPlaying => _voice?.IsPlaying ?? false;

    /// <summary>The position in the main clip, in seconds.</summary>
    public float time
    {
        get => (float)(_voice?.Time ?? 0);
        set
        {
            if (_voice is not null)
            {
                _voice.Time = value;
            }
        }
    }

    private float AudibleVolume => _mute ? 0f : _volume;

    protected override void Awake()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void Update() => _oneShots.RemoveAll(v => !v.IsPlaying);

    /// <summary>Plays the main clip from its start (nothing when there is no clip).</summary>
    public void Play()
    {
        StopVoice();
        _paused = false;
        if (_clip is not null)
        {
            _voice = AudioDevice.Backend.Play(_clip, AudibleVolume, _loop);
        }
    }

    /// <summary>Plays a clip once over whatever is playing, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            return;
        }
        var voice = AudioDevice.Backend.Play(oneShot, AudibleVolume * volumeScale, false);
        if (_paused)
        {
            voice.Pause();
        }
        _oneShots.Add(voice);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopVoice();
        foreach (var shot in _oneShots)
        {
            shot.Stop();
        }
        _oneShots.Clear();
        _paused = false;
    }

    public void Pause()
    {
        _paused = true;
        _voice?.Pause();
        foreach (var shot in _oneShots)
        {
            shot.Pause();
        }
    }

    public void UnPause()
    {
        _paused = false;
        _voice?.Resume();
        foreach (var shot in _oneShots)
        {
            shot.Resume();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void StopVoice()
    {
        _voice?.Stop();
        _voice = null;
    }

    private void ApplyVolume()
    {
        if (_voice is not null)
        {
            _voice.Volume = AudibleVolume;
        }
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _voice = null;
        _oneShots = [];
        _paused = false;
    }
}
