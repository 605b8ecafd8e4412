namespace Kalmor.Platform;

/// <summary>
/// A component of a scene object. Lifecycle, in order:
/// <list type="number">
/// <item><c>Awake</c> once, right after the component is added — or, for components added while a scene is
/// being built, after the builder has returned, so every component of a scene exists before any of them wakes.</item>
/// <item><c>OnEnable</c> whenever the component becomes active and enabled (right after Awake when it already is).</item>
/// <item><c>Start</c> once, at the next frame's start step, before its first <c>Update</c>.</item>
/// <item><c>Update</c> once per frame while active and enabled.</item>
/// <item><c>OnDisable</c> when it stops being active and enabled; its timed sequences stop with it.</item>
/// <item><c>OnDestroy</c> once, when its object is destroyed (after OnDisable).</item>
/// </list>
/// <c>OnApplicationPause(true/false)</c> and <c>OnApplicationQuit</c> reach every live component.
/// On a scene change every component of the old scene is disabled, then destroyed, before the first Awake
/// of the new scene. An exception escaping any of these calls is logged and the call skipped.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;
    private bool _isOn;

    public SceneObject Owner { get; internal set; } = null!;
    public Transform Transform => Owner.Transform;
    public SceneObject GameObject => Owner;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    public bool IsDestroyed { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshActivation();
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>Called on a fresh clone before it wakes: point references into the cloned tree with <see cref="CloneMap.Get"/>.</summary>
    protected virtual void OnCloned(CloneMap map) { }

    public SequenceHandle StartSequence(IEnumerator<Wait> routine) => Runtime.Current.Sequences.Start(this, routine);

    public void StopSequence(SequenceHandle? handle) => handle?.Stop();

    public void StopAllSequences() => Runtime.Current.Sequences.StopAll(this);

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    internal void InvokeAwake()
    {
        if (Awoken) return;
        Awoken = true;
        Runtime.Current.Guard(Awake, this, nameof(Awake));
    }

    internal void InvokeStart()
    {
        Started = true;
        Runtime.Current.Guard(Start, this, nameof(Start));
    }

    internal void InvokeUpdate() => Runtime.Current.Guard(Update, this, nameof(Update));
    internal void InvokePause(bool paused) => Runtime.Current.Guard(() => OnApplicationPause(paused), this, nameof(OnApplicationPause));
    internal void InvokeQuit() => Runtime.Current.Guard(OnApplicationQuit, this, nameof(OnApplicationQuit));

    internal void RefreshActivation()
    {
        if (!Awoken) return;
        bool want = IsActiveAndEnabled;
        if (want == _isOn) return;
        _isOn = want;
        if (want)
        {
            Runtime.Current.Guard(OnEnable, this, nameof(OnEnable));
        }
        else
        {
            StopAllSequences();
            Runtime.Current.Guard(OnDisable, this, nameof(OnDisable));
        }
    }

    internal void ForceDisable()
    {
        if (!_isOn) return;
        _isOn = false;
        StopAllSequences();
        Runtime.Current.Guard(OnDisable, this, nameof(OnDisable));
    }

    internal void DestroyComponent()
    {
        if (IsDestroyed) return;
        ForceDisable();
        IsDestroyed = true;
        if (Awoken) Runtime.Current.Guard(OnDestroy, this, nameof(OnDestroy));
        Runtime.Current.Unregister(this);
    }

    internal Behaviour ShallowCopy()
    {
        var copy = (Behaviour)MemberwiseClone();
        copy.Awoken = false;
        copy.Started = false;
        copy._isOn = false;
        copy.IsDestroyed = false;
        return copy;
    }

    internal void AfterClone(Behaviour original, CloneMap map) => Runtime.Current.Guard(() => OnCloned(map), this, nameof(OnCloned));
}
