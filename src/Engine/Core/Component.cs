using Engine.Routines;

namespace Engine;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Lifecycle: <see cref="Awake"/> once when the node
/// is first active in a live tree, <see cref="OnEnable"/> each time it becomes active and enabled,
/// <see cref="Start"/> once before its first update, then <see cref="Update"/> every frame,
/// <see cref="FixedUpdate"/> every fixed step, <see cref="LateUpdate"/> after tweens,
/// <see cref="OnDisable"/> and finally <see cref="OnDestroy"/>.
/// </summary>
// The host asks each component type which frame callbacks it overrides; a trimmed build must keep
// those methods for that question to have an answer.
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(ComponentTraits.Methods)]
public abstract class Component
{
    private bool _enabled = true;
    private bool _awoken;
    internal bool Started;
    internal List<Routine>? RoutineList;

    /// <summary>The node this component sits on.</summary>
    public Node Node { get; internal set; } = null!;

    /// <summary>The host of the node; throws while the node is detached.</summary>
    public EngineHost Host => Node.Host ?? throw new InvalidOperationException($"{GetType().Name} on '{Node.Name}' is not in a live scene");

    /// <summary>Frame timing of the host.</summary>
    public GameTime Time => Host.Time;

    public bool IsDestroyed { get; internal set; }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>Switches updates off without deactivating the node; routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Node == null || !Node.ActiveInHierarchy) return;
            if (value) EnableNow();
            else DisableNow(stopRoutines: false);
        }
    }

    /// <summary>Called once, when the node is first active in a live tree.</summary>
    protected virtual void Awake() { }

    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called once before the first <see cref="Update"/>.</summary>
    protected virtual void Start() { }

    /// <summary>Called every frame while active and enabled.</summary>
    protected virtual void Update() { }

    /// <summary>Called every fixed step of <see cref="GameTime.FixedDeltaTime"/> seconds.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Called every frame after routines and tweens have run.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Called when the component stops being active and enabled.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called once when the component or its node is destroyed.</summary>
    protected virtual void OnDestroy() { }

    internal void InvokeStart() { Started = true; Start(); }
    internal void InvokeUpdate() => Update();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeLateUpdate() => LateUpdate();

    internal void Activate()
    {
        if (IsDestroyed) return;
        if (!_awoken)
        {
            _awoken = true;
            Awake();
            // Awake may have deactivated the node or disabled the component.
            if (!Node.ActiveInHierarchy) return;
        }
        if (_enabled && !IsActiveAndEnabled) EnableNow();
    }

    internal void Deactivate() => DisableNow(stopRoutines: true);

    private void EnableNow()
    {
        IsActiveAndEnabled = true;
        Node.Host!.Register(this);
        Node.Host.Frames.Changed();
        OnEnable();
    }

    private void DisableNow(bool stopRoutines)
    {
        if (stopRoutines) StopAllRoutines();
        if (!IsActiveAndEnabled) return;
        IsActiveAndEnabled = false; // the host's lists sweep it out after their pass
        Node.Host?.Frames.Changed();
        OnDisable();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        DisableNow(stopRoutines: true);
        IsDestroyed = true;
        if (_awoken) OnDestroy();
    }

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy()
    {
        if (Node?.Host != null) Node.Host.Destroy(this);
        else
        {
            DestroyNow();
            Node?.RemoveComponent(this);
        }
    }

    // ---- routines ----

    /// <summary>
    /// Starts a timed routine owned by this component; its first step runs at once. It stops
    /// by itself when the node is deactivated or destroyed. On an inactive node nothing runs
    /// and a finished routine is returned.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> steps)
    {
        var host = Node?.Host;
        if (host == null || !Node!.ActiveInHierarchy || IsDestroyed)
        {
            Log.Warning("Engine", $"routine not started: '{Node?.Name}' is inactive");
            return Routine.Finished;
        }
        return host.Routines.Start(this, steps);
    }

    /// <summary>Stops one routine of this component; a finished one is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops every routine this component owns.</summary>
    public void StopAllRoutines()
    {
        if (RoutineList == null) return;
        for (int i = RoutineList.Count - 1; i >= 0; i--) RoutineList[i].Stop();
        RoutineList.Clear();
    }
}
