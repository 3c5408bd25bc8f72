using Engine;

namespace Fundora.ToolUtil;

/// <summary>
/// A single component of the running scene: the first one of the type in the scene, or one made on
/// a new object named after the type's full name. It does not survive a scene change. Each host keeps
/// its own, so two games side by side never share one.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static readonly HostStatic<T?> InstanceSlot = new();
    private static T? _instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public static T Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false } cached) return cached;
            var host = EngineHost.Current ?? throw new InvalidOperationException($"no running game to make {typeof(T).Name} in");
            _instance = host.SceneRoot.GetComponentInChildren<T>(includeInactive: true);
            if (_instance is { IsDestroyed: false } found) return found;
            var node = new Node(typeof(T).FullName ?? typeof(T).Name, host.SceneRoot);
            _instance = node.AddComponent<T>();
            return _instance;
        }
    }

    /// <summary>True while an instance is cached.</summary>
    public static bool exists => _instance is { IsDestroyed: false };

    /// <summary>Destroys the cached instance's object and forgets it.</summary>
    public static void RemoveInstance()
    {
        if (_instance is { IsDestroyed: false } i) i.Node.Destroy();
        _instance = null;
    }

    protected override void Awake()
    {
        if (_instance is not { IsDestroyed: false }) _instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
