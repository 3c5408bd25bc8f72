using Engine;

namespace Game.Core;

/// <summary>Finds the cards the automatic hint may shake: playable cards that could go onto another card.</summary>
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

    /// <summary>The card objects that can be moved onto another card (empty columns not counted).</summary>
    public List<CardItem> AutoPlay(IReadOnlyList<CardItem> all)
    {
        hints.Clear();
        foreach (var q in all)
        {
            if (!q.isOppened || q.Hide || q.isRoot) continue;
            if (q.parentCard is { isOppened: true, isRoot: false } p && p.Rank == q.Rank + 1) continue;
            foreach (var target in all)
                if (target.isOppened && target.childCard == null && !target.Hide && !target.isRoot && target.Rank == q.Rank + 1)
                    hints.Add(q.Id);
        }
        var seen = new HashSet<int>();
        hints.RemoveAll(id => !seen.Add(id));
        var byId = new Dictionary<int, CardItem>();
        foreach (var c in all) byId.TryAdd(c.Id, c);
        return hints.Select(id => byId[id]).ToList();
    }
}
