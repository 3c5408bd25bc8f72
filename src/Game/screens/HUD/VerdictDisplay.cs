using Engine;
using Game.Core;
using Game.Core.Verdicts;

namespace Game.Screens.HUD;

/// <summary>The display's side of the verdict: its badges (one per layout), put on the host for the table's watch to show on.</summary>
internal sealed class VerdictDisplay : Component, IVerdictDisplay
{
    public readonly List<VerdictBadge> badges = new();

    protected override void Awake() => Host.Services.Set<IVerdictDisplay>(this);

    // A display made after a verdict came shows it at once.
    protected override void Start()
    {
        if (SolitaireStageViewHelperClass.instance?.winnable is { } watch) ShowVerdict(watch.Verdict, watch.CanRewind);
    }

    protected override void OnDestroy()
    {
        if (Node.Host?.Services.TryGet<IVerdictDisplay>() == this) Node.Host.Services.Set<IVerdictDisplay>(null!);
    }

    public void ShowVerdict(TableVerdict verdict, bool canRewind)
    {
        foreach (var badge in badges) badge.Show(verdict, canRewind);
    }
}
