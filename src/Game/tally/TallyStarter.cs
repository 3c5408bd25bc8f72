using Engine;
using Engine.Routines;

namespace TallyNS;

/// <summary>
/// Makes the reward-server SDK ready once the server's address is known (an embedded server may
/// still be starting): registers the settings and makes the <see cref="TallySdk"/> component.
/// The ad facade starts the SDK when attribution data arrives, through <see cref="WhenReady"/>.
/// </summary>
public sealed class TallyStarter : Component
{
    private static readonly HostStatic<TallyStarter?> InstanceSlot = new();
    public static TallyStarter? instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }

    /// <summary>Resolves to the settings to start with.</summary>
    public Task<TallySettings>? settings;

    /// <summary>Builds the start-up information for the attribution channel.</summary>
    public Func<string, InitInfo>? initInfo;

    private bool _ready;
    private readonly List<Action<Func<string, InitInfo>?>> _waiting = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => StartRoutine(Run());

    /// <summary>
    /// Runs <paramref name="start"/> with the start-up builder once the SDK is ready: now when it
    /// is, later when the server is still starting. Without a starter, now when the SDK component
    /// exists; else it is dropped (no reward server in this game).
    /// </summary>
    public static void WhenReady(Action<Func<string, InitInfo>?> start)
    {
        var starter = instance;
        if (starter == null || starter.IsDestroyed)
        {
            if (TallySdk.instance != null) start(null);
            else TallyBase.Log("no reward-server SDK in this game");
            return;
        }
        if (starter._ready) start(starter.initInfo);
        else starter._waiting.Add(start);
    }

    private IEnumerator<Wait> Run()
    {
        var pending = settings ?? throw new InvalidOperationException("TallyStarter has no settings to start with");
        yield return Wait.Until(() => pending.IsCompleted);
        if (!pending.IsCompletedSuccessfully)
        {
            Engine.Log.Error("tally:", $"the reward server's settings are not available: {pending.Exception?.GetBaseException().Message}");
            yield break;
        }
        Host.Services.Set(pending.Result);
        if (TallySdk.instance == null) new Node(nameof(TallySdk), Host.PersistentRoot).AddComponent<TallySdk>();
        _ready = true;
        foreach (var start in _waiting.ToArray()) start(initInfo);
        _waiting.Clear();
    }
}
