namespace Tileheart.Engine.UI;

/// <summary>The play state of one clip on an <see cref="Animation"/>: where it is and how fast it runs.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
        wrapMode = clip.wrapMode;
    }

    public string name { get; }

    public AnimationClip clip { get; }

    /// <summary>Seconds since the start (it keeps counting through loops).</summary>
    public float time { get; set; }

    /// <summary>1 is normal speed; negative runs backwards.</summary>
    public float speed { get; set; } = 1f;

    public WrapMode wrapMode { get; set; }

    public float length => clip.length;

    public float normalizedTime
    {
        get => length > 0 ? time / length : 0;
        set => time = value * length;
    }

    internal int StartedFrame { get; set; }

    internal List<CurveBinding>? Bindings { get; set; }

    internal bool ReportedMissing { get; set; }

    /// <summary>The time within the clip that the current time shows, and whether a once-clip has run out.</summary>
    internal float ClipTime(out bool finished)
    {
        finished = false;
        if (length <= 0)
        {
            finished = wrapMode == WrapMode.Once;
            return 0;
        }
        switch (wrapMode)
        {
            case WrapMode.Loop:
                return time - MathF.Floor(time / length) * length;
            case WrapMode.PingPong:
                var cycle = time - MathF.Floor(time / (2 * length)) * 2 * length;
                return cycle <= length ? cycle : 2 * length - cycle;
            default:
                finished = speed >= 0 ? time >= length : time <= 0;
                return Math.Clamp(time, 0, length);
        }
    }
}

/// <summary>
/// Plays named clips on its object and the children the clips name, sampled once a frame on the game
/// clock. One clip plays at a time; the default <see cref="clip"/> starts by itself whenever the
/// component is enabled when <see cref="playAutomatically"/> is set. A clip that plays once leaves its
/// objects as its last keys put them.
/// </summary>
public sealed class Animation : MonoBehaviour
{
    /// <summary>The default clip, played by <see cref="Play()"/>.</summary>
    public AnimationClip? clip;

    /// <summary>The clips that can be played by name.</summary>
    public List<AnimationClip> clips = [];

    public bool playAutomatically = true;

    private List<NamedClip> _addedClips = [];
    private Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private AnimationState? _playing;

    public bool isPlaying => _playing is not null;

    public bool IsPlaying(string name) => _playing is not null && _playing.name == name;

    /// <summary>The state of the clip with this name, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            EnsureStates();
            return _states.GetValueOrDefault(name);
        }
    }

    public int GetClipCount()
    {
        EnsureStates();
        return _states.Count;
    }

    /// <summary>Adds a clip under a name (replacing a clip of that name).</summary>
    public void AddClip(AnimationClip clip, string newName)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentException.ThrowIfNullOrEmpty(newName);
        if (IsPlaying(newName))
        {
            _playing = null;
        }
        _addedClips.RemoveAll(c => c.Name == newName);
        _addedClips.Add(new NamedClip(newName, clip));
        _states[newName] = new AnimationState(newName, clip);
    }

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play()
    {
        var state = DefaultState();
        return state is not null && Play(state);
    }

    /// <summary>Plays the named clip, stopping any other; a clip already playing goes on from where it is.</summary>
    public bool Play(string name)
    {
        EnsureStates();
        if (!_states.TryGetValue(name, out var state))
        {
            Debug.LogWarning($"{this.name}: no animation clip named '{name}'");
            return false;
        }
        return Play(state);
    }

    /// <summary>Stops and rewinds every clip; the objects keep their current look.</summary>
    public void Stop()
    {
        _playing = null;
        foreach (var state in _states.Values)
        {
            state.time = 0;
        }
    }

    public void Stop(string name)
    {
        if (IsPlaying(name))
        {
            _playing = null;
        }
        if (_states.TryGetValue(name, out var state))
        {
            state.time = 0;
        }
    }

    protected override void OnEnable()
    {
        EnsureStates();
        if (playAutomatically)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        var state = _playing;
        if (state is null || state.StartedFrame == Time.frameCount)
        {
            return;
        }
        state.time += Time.deltaTime * state.speed;
        var clipTime = state.ClipTime(out var finished);
        Sample(state, clipTime);
        if (finished && ReferenceEquals(_playing, state))
        {
            _playing = null;
            state.time = 0;
        }
    }

    private bool Play(AnimationState state)
    {
        if (!ReferenceEquals(_playing, state))
        {
            _playing = state;
            // The first pose shows at once; time starts to run from the next frame.
            state.StartedFrame = Time.frameCount;
            // Objects the clip names may have come or gone since it last played.
            state.Bindings = null;
        }
        Sample(state, state.ClipTime(out _));
        return true;
    }

    private void Sample(AnimationState state, float clipTime)
    {
        foreach (var binding in Bind(state))
        {
            binding.Apply(clipTime);
        }
    }

    private List<CurveBinding> Bind(AnimationState state)
    {
        if (state.Bindings is not null && state.Bindings.TrueForAll(b => b.IsLive))
        {
            return state.Bindings;
        }
        var bindings = new List<CurveBinding>();
        foreach (var curve in state.clip.curves)
        {
            var binding = CurveBinding.Create(transform, curve, out var problem);
            if (binding is not null)
            {
                bindings.Add(binding);
            }
            else if (!state.ReportedMissing)
            {
                Debug.LogWarning($"{name}: animation clip '{state.name}': {problem}");
            }
        }
        state.ReportedMissing = true;
        state.Bindings = bindings;
        return bindings;
    }

    private AnimationState? DefaultState()
    {
        if (clip is null || clip.IsDestroyed)
        {
            return null;
        }
        EnsureStates();
        foreach (var state in _states.Values)
        {
            if (ReferenceEquals(state.clip, clip))
            {
                return state;
            }
        }
        // Another clip holds the default clip's name: the default wins it.
        var replacement = new AnimationState(clip.name, clip);
        if (IsPlaying(clip.name))
        {
            _playing = null;
        }
        _states[clip.name] = replacement;
        return replacement;
    }

    private void EnsureStates()
    {
        foreach (var listed in clips)
        {
            if (listed is not null && !listed.IsDestroyed && !_states.ContainsKey(listed.name))
            {
                _states[listed.name] = new AnimationState(listed.name, listed);
            }
        }
        foreach (var added in _addedClips)
        {
            if (!_states.ContainsKey(added.Name))
            {
                _states[added.Name] = new AnimationState(added.Name, added.Clip);
            }
        }
        if (clip is not null && !clip.IsDestroyed && !_states.ContainsKey(clip.name) && !_states.Values.Any(s => ReferenceEquals(s.clip, clip)))
        {
            _states[clip.name] = new AnimationState(clip.name, clip);
        }
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _states = new Dictionary<string, AnimationState>(StringComparer.Ordinal);
        _playing = null;
    }

    private readonly record struct NamedClip(string Name, AnimationClip Clip);
}

/// <summary>One curve of a clip tied to the object and component it animates.</summary>
internal sealed class CurveBinding
{
    private readonly ClipCurve _curve;
    private readonly Transform _target;
    private readonly Graphic? _graphic;
    private readonly CanvasGroup? _group;

    private CurveBinding(ClipCurve curve, Transform target)
    {
        _curve = curve;
        _target = target;
        _graphic = target.gameObject.GetComponent<Graphic>();
        _group = target.gameObject.GetComponent<CanvasGroup>();
    }

    public bool IsLive => !_target.IsDestroyed;

    /// <summary>The binding, or null with the reason when the object or the component to animate is missing.</summary>
    public static CurveBinding? Create(Transform root, ClipCurve curve, out string? problem)
    {
        var target = curve.path.Length == 0 ? root : root.Find(curve.path);
        if (target is null)
        {
            problem = $"no child '{curve.path}'";
            return null;
        }
        var binding = new CurveBinding(curve, target);
        var needs = curve.property switch
        {
            AnimatedProperty.Alpha when binding._graphic is null && binding._group is null => "a graphic or a canvas group",
            AnimatedProperty.Color when binding._graphic is null => "a graphic",
            AnimatedProperty.FillAmount when binding._graphic is not Image => "an image",
            _ => null,
        };
        problem = needs is null ? null : $"'{(curve.path.Length == 0 ? root.name : curve.path)}' has no {needs} for {curve.property}";
        return needs is null ? binding : null;
    }

    public void Apply(float time)
    {
        if (_target.IsDestroyed)
        {
            return;
        }
        var v = _curve.Evaluate(time);
        switch (_curve.property)
        {
            case AnimatedProperty.Active:
                _target.gameObject.SetActive(v.x >= 0.5f);
                break;
            case AnimatedProperty.Alpha when _group is not null:
                _group.alpha = v.x;
                break;
            case AnimatedProperty.Alpha:
                _graphic!.color = _graphic.color.WithAlpha(v.x);
                break;
            case AnimatedProperty.Color:
                _graphic!.color = new Color(v.x, v.y, v.z, v.w);
                break;
            case AnimatedProperty.AnchoredPosition when _target is RectTransform rect:
                rect.anchoredPosition = new Vector2(v.x, v.y);
                break;
            case AnimatedProperty.AnchoredPosition:
                _target.localPosition = new Vector3(v.x, v.y, _target.localPosition.z);
                break;
            case AnimatedProperty.Scale:
                _target.localScale = new Vector3(v.x, v.y, v.z);
                break;
            case AnimatedProperty.FillAmount:
                ((Image)_graphic!).fillAmount = v.x;
                break;
            case AnimatedProperty.Rotation:
                var euler = _target.localEulerAngles;
                _target.localEulerAngles = new Vector3(euler.x, euler.y, v.x);
                break;
        }
    }
}
