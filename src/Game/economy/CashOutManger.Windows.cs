using System.Numerics;
using Engine;
using Engine.UI;

namespace Fundora.CashOut;

// Where the manager's windows and widgets come from: each window is made by its own class's
// builder, under the manager's canvas (drawn over the game's windows); the widgets on the table
// screen are the scene's CashOutInstance's.
public sealed partial class CashOutManger
{
    public const string WindowsName = "CashOutWindows";

    /// <summary>The canvas of the module's windows; the last active child is the top window.</summary>
    public Node? windows;

    private void BuildWindows()
    {
        windows = new Node(WindowsName, Node);
        windows.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        _paypalView = CurrencyView.Build(windows, CurrencyView.CurrencyType.Currency_USD);
        _amazonView = CurrencyView.Build(windows, CurrencyView.CurrencyType.Currency_Amazon);
        _signView = SignView.Build(windows);
        _timeleftView = TimeleftView.Build(windows);
        _cash = ReasureChestMrg.Build(windows);
        _RecvieView = RecvieView.Build(windows);
        foreach (var w in new Component?[] { _paypalView, _amazonView, _signView, _timeleftView, _cash, _RecvieView })
            w?.Node.SetActive(false);
        LinkWidgets();
    }

    /// <summary>Takes the widgets of the scene's <see cref="CashOutInstance"/>, when the scene has one.</summary>
    public void LinkWidgets()
    {
        var scene = CashOutInstance.exists ? CashOutInstance.Instance : Host.SceneRoot.GetComponentInChildren<CashOutInstance>(includeInactive: true);
        if (scene == null) return;
        _cashOutView = scene.cashOutView;
        _Iphone12View = scene.iphone12View;
        _onlineOften = scene.onlineOften;
        _flyCash = scene.flyCash;
    }

    /// <summary>The top window of the module on screen, or none.</summary>
    public Node? TopWindow
    {
        get
        {
            if (windows == null) return null;
            for (int i = windows.ChildCount - 1; i >= 0; i--)
                if (windows.GetChild(i) is { ActiveSelf: true } w) return w;
            return null;
        }
    }
}
