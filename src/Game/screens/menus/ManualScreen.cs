using Game.Tools;
using Engine;
using Game.Core;
using Game.Store;

namespace Game.Screens;

/// <summary>The manual window: a button per help page, the store review, and back.</summary>
public sealed class ManualScreen : Component, IWindowBack
{
    private static PopUpManager PopUps => PopUpManager.Instance;

    protected override void Start()
    {
        if (GameSettings.Instance.isSoundSet) Sound.Instance.Shift();
    }

    public void OnRule() => PopUps.ShowRule();
    public void OnControl() => PopUps.ShowControl();
    public void OnScoring() => PopUps.ShowScoring();
    public void OnDaily() => PopUps.ShowDaily();
    public void OnTip() => PopUps.ShowTips();

    public void OnReviewApp() => SolitaireStageViewHelperClass.instance?.rewards.AskForReviewNow();

    public void OnBack() => PopUps.Close();
}
