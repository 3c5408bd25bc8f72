using Engine;

namespace Fundora.ToolUtil;

/// <summary>
/// A single component of the running game: made on first use on a new object named after the type,
/// which survives scene changes. Cleared when that object is destroyed (so also at host shutdown).
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    private static readonly HostStatic<T?> InstanceSlot = new();
    private static T? _instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public static T Instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed) return _instance;
            var host = EngineHost.Current ?? throw new InvalidOperationException($"no running game to make {typeof(T).Name} in");
            var node = new Node(typeof(T).Name, host.PersistentRoot);
            _instance = node.AddComponent<T>();
            return _instance;
        }
    }

    /// <summary>True while an instance exists.</summary>
    public static bool exists => _instance != null && !_instance.IsDestroyed;

    protected override void Awake()
    {
        if (_instance == null || _instance.IsDestroyed) _instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
