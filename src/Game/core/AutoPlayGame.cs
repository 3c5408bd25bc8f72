using Engine;

namespace Game.Core;

/// <summary>The cards the automatic hint may shake: playable cards that could go onto another card, by the table model's rule.</summary>
public sealed class AutoPlayGame : Component
{
    private static readonly HostStatic<AutoPlayGame?> InstanceSlot = new();
    public static AutoPlayGame? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    /// <summary>Candidate card ids of the last search, in order.</summary>
    public readonly List<int> hints = new();

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The card objects of <paramref name="all"/> that <paramref name="model"/> lets go onto another card (empty columns not counted).</summary>
    public List<CardItem> AutoPlay(Model.TableModel model, IReadOnlyList<CardItem> all)
    {
        hints.Clear();
        hints.AddRange(model.AutoHintCards());
        var byId = new Dictionary<int, CardItem>();
        foreach (var c in all) byId.TryAdd(c.Id, c);
        return hints.Where(byId.ContainsKey).Select(id => byId[id]).ToList();
    }
}
