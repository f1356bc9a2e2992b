namespace PocketPuzzle.Engine;

/// <summary>
/// Plays named <see cref="AnimatorState"/>s on its object, one at a time, after the components'
/// updates. Code picks the state with <see cref="Play"/>; parameters let states choose what follows.
/// A disabled animator holds its pose and its time.
/// </summary>
public sealed class Animator : Component
{
    static List<Animator> animators => EngineContext.current.media.animators;

    // Not readonly: the cloner copies writable [SerializeField] fields only, so a copy keeps the states.
    #pragma warning disable IDE0044
    [SerializeField]
    List<AnimatorState> _states = [];
    #pragma warning restore IDE0044
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    AnimatorState? _current;
    float _seconds;

    [field: SerializeField]
    public float speed { get; set; } = 1;

    /// <summary>Run on real time, ignoring the game's time scale.</summary>
    [field: SerializeField]
    public bool useUnscaledTime { get; set; }

    /// <summary>The state played when the animator first starts, if any.</summary>
    [field: SerializeField]
    public string? defaultState { get; set; }

    /// <summary>Adds the state, replacing one of the same name.</summary>
    public void AddState(AnimatorState state)
    {
        _states.RemoveAll(s => s.name == state.name);
        _states.Add(state);
    }

    AnimatorState? Find(string name) => _states.Find(s => s.name == name);

    public AnimatorState AddState(string name, float length, bool loop, Action<GameObject, float> sample)
    {
        var state = new AnimatorState(name, length, loop, sample);
        AddState(state);
        return state;
    }

    public bool HasState(string name) => Find(name) is not null;

    /// <summary>
    /// Plays the named state from <paramref name="normalizedTime"/> (a fraction of its length). Without a
    /// time, a state that is already playing goes on; another starts from its beginning. An unknown
    /// name is logged and changes nothing.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (Find(stateName) is not { } state)
        {
            Debug.LogWarning($"{this}: no animator state named \"{stateName}\"");
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (_current == state)
                return;
            normalizedTime = 0;
        }
        _current = state;
        _seconds = normalizedTime * state.length;
        Sample();
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
        => _current is null ? new AnimatorStateInfo("", 0, false, 0) : new AnimatorStateInfo(_current.name, _current.length, _current.loop, _seconds / _current.length);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => _ints[name] = value;

    public int GetInteger(string name) => _ints.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>True once for a set trigger, which it then clears (for states choosing what follows).</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    protected override void OnEnable()
    {
        animators.Add(this);
        MediaSystems.Ensure();
        if (_current is null && defaultState is not null)
            Play(defaultState);
    }

    protected override void OnDisable() => animators.Remove(this);


    internal static void UpdateAll()
    {
        foreach (var a in animators.ToArray())
            a.Advance((a.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * a.speed);
    }

    /// <summary>Moves the current state on by <paramref name="dt"/> seconds and poses the object.</summary>
    internal void Advance(float dt)
    {
        if (_current is null)
            return;
        _seconds += dt * _current.speed;
        // A chain of short states may end several times in one long frame.
        for (int hops = 0; !_current.loop && _seconds >= _current.length && hops < 16; hops++)
        {
            var ended = _current;
            string? following = ended.next?.Invoke(this);
            if (following is null || Find(following) is not { } next)
                break;
            float over = _seconds - ended.length;
            ended.sample(gameObject, ended.length);
            _current = next;
            _seconds = over;
        }
        Sample();
        // A state that ends is play; one that loops for ever is a decoration.
        if (!_current.loop && _seconds < _current.length)
            Motion.Report();
    }

    void Sample()
    {
        if (_current is null)
            return;
        float t = _current.loop ? _seconds % _current.length : Math.Clamp(_seconds, 0, _current.length);
        _current.sample(gameObject, t);
    }
}
