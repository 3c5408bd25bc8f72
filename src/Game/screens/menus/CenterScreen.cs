using Game.Tools;
using Engine;
using Game.Store;

namespace Game.Screens;

/// <summary>The center window; its leaderboard and achievement buttons are shown disabled on the desktop.</summary>
public sealed class CenterScreen : Component, IWindowBack
{
    protected override void Start()
    {
        if (GameSettings.Instance.isSoundSet) Sound.Instance.Shift();
    }

    public void OnLeaderbord() { }

    public void OnAchivement() { }

    public void OnBack() => PopUpManager.Instance.Close();
}
