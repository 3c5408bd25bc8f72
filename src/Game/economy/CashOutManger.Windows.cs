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

    // The windows stay hidden until asked for, so they are made one a frame after the table is
    // built (each costs a few milliseconds, which a start-up frame has to spare) instead of all in
    // the frame that builds the table; asking for one first makes the rest at once.
    private int _windowsMade;

    private void BuildWindows()
    {
        windows = new Node(WindowsName, Node);
        windows.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        LinkWidgets();
        StartRoutine(MakeWindowsOverFrames());
    }

    private IEnumerator<Engine.Routines.Wait> MakeWindowsOverFrames()
    {
        while (_windowsMade < WindowCount)
        {
            yield return Engine.Routines.Wait.NextFrame;
            MakeNextWindow();
        }
    }

    private const int WindowCount = 6;

    /// <summary>Makes every window not made yet (in their drawing order); the handlers call it before they show one.</summary>
    public void EnsureWindows()
    {
        while (_windowsMade < WindowCount) MakeNextWindow();
    }

    private void MakeNextWindow()
    {
        var canvas = windows ?? throw new InvalidOperationException("the cash-out windows' canvas is made in Awake");
        Engine.Component made;
        switch (_windowsMade++)
        {
            case 0: made = _paypalView = CurrencyView.Build(canvas, CurrencyView.CurrencyType.Currency_USD); break;
            case 1: made = _amazonView = CurrencyView.Build(canvas, CurrencyView.CurrencyType.Currency_Amazon); break;
            case 2: made = _signView = SignView.Build(canvas); break;
            case 3:
                made = _timeleftView = TimeleftView.Build(canvas);
                // The server's time may have come before the panel: it takes the stamp now.
                if (getTimestampNetwork() > 0) _timeleftView.SaveStamp(this);
                break;
            case 4: made = _cash = ReasureChestMrg.Build(canvas); break;
            default: made = _RecvieView = RecvieView.Build(canvas); break;
        }
        made.Node.SetActive(false);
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

    /// <summary>
    /// False while a window of the module grows open or shrinks shut, so a script's next step meets
    /// the windows as a player would once they stood still.
    /// </summary>
    public bool WindowsAtRest
    {
        get
        {
            if (windows is not { ActiveInHierarchy: true } w) return true;
            foreach (var part in GrowingParts(w))
                if (part is { ActiveInHierarchy: true } && Host.Tweens.IsTweening(part)) return false;
            return true;
        }
    }

    // The parts each window scales as it opens and closes; none of them has a tween of its own besides.
    private static IEnumerable<Node?> GrowingParts(Node w)
    {
        foreach (var t in w.GetComponentsInChildren<UITemplate>()) yield return t._all ?? t.Node;
        foreach (var t in w.GetComponentsInChildren<TimeleftView>()) yield return t._all;
        foreach (var v in w.GetComponentsInChildren<CurrencyTypeView>()) yield return v._all;
        foreach (var v in w.GetComponentsInChildren<CurrencyConditionView>()) yield return v._all;
        foreach (var v in w.GetComponentsInChildren<CurrencyCashView>()) yield return v._all;
        foreach (var p in w.GetComponentsInChildren<Iphone12Panel>())
        {
            yield return p._all;
            yield return p.iphone12Trans;
        }
        foreach (var r in w.GetComponentsInChildren<RecvieView>())
        {
            yield return r._payPalRecvie;
            yield return r._AmazonRecvie;
            yield return r._allUI;
        }
    }
}
