using Game.Tools;
using Engine;
using Game.Store;

namespace Game.Screens;

/// <summary>A help page: its text and a way back.</summary>
public sealed class BackToHelpScreen : Component, IWindowBack
{
    protected override void Start()
    {
        if (GameSettings.Instance.isSoundSet) Sound.Instance.Shift();
    }

    public void OnBack() => PopUpManager.Instance.Close();
}
