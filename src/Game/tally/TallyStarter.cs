using Engine;
using Engine.Routines;

namespace TallyNS;

/// <summary>
/// Starts the reward-server SDK once the server's address is known (an embedded server may
/// still be starting): registers the settings, makes the <see cref="TallySdk"/> component and,
/// when the attribution channel arrives, starts the configuration download. Stands in for the
/// ad facade, which starts the SDK the same way once it exists.
/// </summary>
public sealed class TallyStarter : Component
{
    /// <summary>Resolves to the settings to start with.</summary>
    public Task<TallySettings>? settings;

    /// <summary>Builds the start-up information for the attribution channel.</summary>
    public Func<string, InitInfo>? initInfo;

    /// <summary>Called when the feature opens (the ad facade sends "OpenCashOutView" here).</summary>
    public OpenTallySuccess? onOpen;

    /// <summary>Called when it stays closed.</summary>
    public OpenTallyFail? onClose;

    protected override void Start() => StartRoutine(Run());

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
        var attribution = Host.Services.TryGet<ITallyAttribution>() ?? new OrganicAttribution();
        var make = initInfo ?? (channel => new InitInfo { channel = channel });
        attribution.WhenAttributed(channel => TallyApi.Init(make(channel), onOpen, onClose));
    }
}
