using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Fundora.ToolUtil;

namespace Fundora.CashOut;

/// <summary>
/// The scene's front of the cash module that the rest of the game calls: the entry icons on the
/// table screen, the way into the reward view and the formatting of cash amounts. Its object holds
/// the module's widgets on the table screen (the cash-out widget, the phone entry, the online-time
/// widget and the flying cash note).
/// </summary>
public sealed class CashOutInstance : Singleton<CashOutInstance>
{
    /// <summary>Seconds <see cref="SetIcon"/> takes.</summary>
    public const float IconMoveSeconds = 0.5f;

    /// <summary>The entry icons on the table screen.</summary>
    public readonly List<Node> Icons = new();

    /// <summary>The tier lists of the redemption panels.</summary>
    public readonly List<CurrencyTypeView> _currencyTypeViews = new();

    public readonly string[] symbol = ["K", "M", "B", "T", "aa", "ab", "ac", "ad", "ae", "af", "ag"];

    public Action? _succeCall;
    public Action? _noAdCall;
    public bool _isRecvieView;

    /// <summary>The widgets, set by the scene's builder.</summary>
    public CashOutView? cashOutView;
    public Iphone12View? iphone12View;
    public OnlineOften? onlineOften;
    public CurrencyFlyCash? flyCash;

    /// <summary>The place of the entry icons on the table screen (the widget and the phone entry are inside it).</summary>
    public Node? iconArea;

    /// <summary>Where a turned-up prize card flies: the widget's balance when it names one, else the icons' place.</summary>
    public Node? flyTarget;

    private CashOutManger? _cashOutManger;

    public CashOutManger? cashOutManger => _cashOutManger is { IsDestroyed: false } m ? m : _cashOutManger = CashOutManger.instance;

    /// <summary>World position a prize card's copy flies to, or none while the icons are hidden.</summary>
    public Vector2? FlyTargetPosition()
    {
        var target = flyTarget is { IsDestroyed: false } t ? t : iconArea;
        if (target == null || !CashOutManger.CashOutBool) return null;
        if (cashOutView is { } w && !w.Node.ActiveInHierarchy) return null;
        return target.WorldPosition;
    }

    /// <summary>Shows every entry icon while the feature is on.</summary>
    public void ShowCashIcon()
    {
        if (!CashOutManger.CashOutBool) return;
        foreach (var icon in Icons) icon.SetActive(true);
    }

    /// <summary>Hides every entry icon, whatever the feature's state.</summary>
    public void HideCashIcon()
    {
        foreach (var icon in Icons) icon.SetActive(false);
    }

    /// <summary>Moves every entry icon to local height <paramref name="y"/> in 0.5 s.</summary>
    public void SetIcon(float y)
    {
        foreach (var icon in Icons)
            icon.LocalMoveTo(new Vector2(icon.LocalPosition.X, y), IconMoveSeconds);
    }

    /// <summary>While the feature is on, hides the cash-out widget, the phone entry and the flying note.</summary>
    public void CloseCashOutView()
    {
        if (!CashOutManger.CashOutBool) return;
        cashOutView?.Node.SetActive(false);
        iphone12View?.Node.SetActive(false);
        flyCash?.Node.SetActive(false);
    }

    /// <summary>
    /// Asks for the reward view of (<paramref name="currency"/>, <paramref name="eventName"/>); nothing
    /// (and neither action) while a view is open or the feature is off.
    /// </summary>
    public void OpenRecvieView(string currency, string eventName, Action? success, Action? noAd) =>
        OpenRecvieView(new RewardClaim(currency, eventName), success, noAd);

    /// <summary>
    /// Asks for the reward view of <paramref name="claim"/>; false (and neither action runs) while a
    /// view is open or the feature is off. True when the view took it (it may have ended already).
    /// </summary>
    public bool OpenRecvieView(RewardClaim claim, Action? success, Action? noAd)
    {
        if (_isRecvieView || !CashOutManger.CashOutBool) return false;
        _isRecvieView = true;
        _claim = claim;
        _succeCall = success;
        _noAdCall = noAd;
        MessageCenter.DispatchMessage(CashOutInfo.OpenRecvieView, new MessageEntity(CashOutInfo.OpenRecvieView, claim));
        // Still pending and not shown: the manager did not take it (a view opened by the message
        // alone is showing), so the request is dropped rather than left waiting for that view's end.
        if (_claim != claim || claim.IsOpen) return true;
        Forget();
        return false;
    }

    /// <summary>The reward view has closed on <paramref name="claim"/>: runs this front's success action when a reward was claimed, else its no-ad action, once.</summary>
    public void RecvieViewFinish(RewardClaim claim, bool success)
    {
        // Each action answers its own request: a view opened by the message alone (the flying note)
        // runs no caller's action.
        if (claim != _claim) return;
        var action = success ? _succeCall : _noAdCall;
        Forget();
        action?.Invoke();
    }

    /// <summary>The reward view has closed on the claim this front asked for.</summary>
    public void RecvieViewFinish(bool success)
    {
        if (_claim != null) RecvieViewFinish(_claim, success);
    }

    private RewardClaim? _claim;

    private void Forget()
    {
        _claim = null;
        _succeCall = null;
        _noAdCall = null;
        _isRecvieView = false;
    }

    /// <summary>Raised each time the tier lists are asked to re-test.</summary>
    public event Action? unlocking;

    /// <summary>Asks every tier list to re-test its tiers (after every paid-out rewarded ad).</summary>
    public void CurrencyIsUnlocking()
    {
        unlocking?.Invoke();
        if (_currencyTypeViews.Count == 0 && cashOutManger is { } m)
        {
            m.EnsureWindows();
            foreach (var panel in new[] { m._paypalView, m._amazonView })
                if (panel?._currency1 is { } list) _currencyTypeViews.Add(list);
        }
        foreach (var list in _currencyTypeViews)
            if (!list.IsDestroyed) list.CurrencyIsUnlocking();
    }

    /// <summary>The ad facade's way in: nothing when the scene has no instance.</summary>
    public static void CurrencyIsUnlockingIfAny()
    {
        if (exists) Instance.CurrencyIsUnlocking();
    }

    /// <summary>An amount for display: "0" for nothing, two decimals below 100,000, then 123K, 1.23M and so on.</summary>
    public string ShowCashText(float cash, int decimals) => CashText(cash, decimals, symbol);

    public string ShowIphoneText(string x) => x;

    public static string CashText(float cash, int decimals, IReadOnlyList<string> symbol)
    {
        if (!(cash > 0)) return "0";
        string text = cash.ToString("G7", CultureInfo.InvariantCulture);
        int dot = text.IndexOf('.');
        int n = dot < 0 ? text.Length : dot;
        if (n < 6)
        {
            double parsed = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
            return parsed.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        }
        long whole = (long)Math.Floor(double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture));
        long q = whole / (long)Math.Pow(10, n - 3);
        return (n % 3) switch
        {
            0 => q.ToString(CultureInfo.InvariantCulture) + symbol[n / 3 - 2],
            1 => (q * 0.01).ToString("0.##", CultureInfo.InvariantCulture) + symbol[n / 3 - 1],
            _ => (q * 0.1).ToString("0.#", CultureInfo.InvariantCulture) + symbol[n / 3 - 1],
        };
    }
}
