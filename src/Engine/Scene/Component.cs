using System.Collections;

namespace PocketPuzzle.Engine;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="GameObject"/>. The engine calls the
/// lifecycle methods: <see cref="Awake"/> when the object is first active, <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> as it is switched on and off, <see cref="Start"/> before its first frame,
/// <see cref="FixedUpdate"/> per physics step, <see cref="Update"/> and <see cref="LateUpdate"/> per
/// frame, <see cref="OnDestroy"/> when destroyed. An exception thrown by any of them is logged and
/// ends that call only.
/// </summary>
public abstract class Component : EngineObject
{
    GameObject? _gameObject;
    bool _enabled = true;
    internal readonly List<Coroutine> routines = [];

    internal bool awoken;
    internal bool started;
    internal bool running;
    internal bool awaitingFirstActivation;

    /// <summary>The contact and trigger calls this component's type overrides, once looked up (see <see cref="Callbacks"/>).</summary>
    internal Callbacks.Kind? contactCalls;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    public Transform transform => gameObject.transform;

    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>A disabled component gets no frame calls; its routines go on (deactivating the object stops them).</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (value)
                Lifecycle.Activate(this);
            else
                Lifecycle.Deactivate(this, stopRoutines: false);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && _gameObject is { activeInHierarchy: true };

    internal void Attach(GameObject go) => _gameObject = go;

    public bool CompareTag(string value) => gameObject.tag == value;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>This object's collider (or one under its rigid body) began touching another; sent to every component of both objects.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Sent every physics step while two colliders keep touching.</summary>
    protected virtual void OnCollisionStay(Collision collision)
    {
    }

    protected virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>A collider began overlapping a trigger (either side may be the trigger); <paramref name="other"/> is the other collider.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerStay(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>The program lost (true) or regained (false) the user's attention, or is closing (true).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void InvokeCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void InvokeCollisionStay(Collision collision) => OnCollisionStay(collision);

    internal void InvokeCollisionExit(Collision collision) => OnCollisionExit(collision);

    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void InvokeTriggerStay(Collider other) => OnTriggerStay(other);

    internal void InvokeTriggerExit(Collider other) => OnTriggerExit(other);

    /// <summary>Starts a waiting routine on this component; its first step runs at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => RoutineScheduler.Start(this, routine);

    /// <summary>
    /// Starts the routine method named <paramref name="methodName"/> (returning <see cref="IEnumerator"/>,
    /// with no parameter or one), passing <paramref name="argument"/>. An unknown name is logged.
    /// </summary>
    public Coroutine? StartCoroutine(string methodName, object? argument = null)
    {
        if (RoutineMethods.Invoke(this, methodName, argument) is { } routine)
            return RoutineScheduler.Start(this, routine, methodName);
        return null;
    }

    /// <summary>Whether this component has a routine method named <paramref name="methodName"/> that <see cref="StartCoroutine(string, object?)"/> can start.</summary>
    public bool HasRoutine(string methodName) => RoutineMethods.Exists(GetType(), methodName);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && routine.owner == this)
            RoutineScheduler.Stop(routine);
    }

    /// <summary>Stops every routine of this component started from the method named <paramref name="methodName"/>.</summary>
    public void StopCoroutine(string methodName)
    {
        foreach (var r in routines.ToArray())
        {
            if (r.methodName == methodName)
                RoutineScheduler.Stop(r);
        }
    }

    public void StopAllCoroutines()
    {
        foreach (var r in routines.ToArray())
            RoutineScheduler.Stop(r);
    }

    internal bool enabledSelf => _enabled;

    internal void SetEnabledSilently(bool value) => _enabled = value;

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.name} ({GetType().Name})";
}
