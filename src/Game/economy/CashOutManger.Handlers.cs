using System.Globalization;
using Fundora.ToolUtil;
using Game.Core;
using Game.Store;
using Game.Table;
using TallyNS;

namespace Fundora.CashOut;

// The manager's message handlers.
public sealed partial class CashOutManger
{
    /// <summary>Evaluates the reward server's status and switches the feature, the prize backs, the icons and the widgets to match.</summary>
    public void OpenCashOutView(MessageEntity? message)
    {
        switch (TallySdk.tallyStatus)
        {
            // While the status is still initialising the feature stays off, but the server time is
            // already requested; reqTime returns at once when the time is known.
            case TallyStatus.INITING:
                CashOutBool = false;
                reqTime();
                break;
            case TallyStatus.TALLY_OPEN:
                CashOutBool = true;
                reqTime();
                break;
            default:
                CashOutBool = false;
                break;
        }
        if (SolitaireStageViewHelperClass.instance is { IsDestroyed: false } table)
        {
            // The flag is set before the refresh, so UpdateViewSettings runs with the new value.
            table.cashOutFeatureOn = CashOutBool;
            table.UpdateViewSettings();
        }
        // ShowCashIcon returns at once while the feature is off, so this step can only show icons;
        // switching widgets off is left to the loop below.
        if (CashOutInstance.exists || Host.SceneRoot.GetComponentInChildren<CashOutInstance>(includeInactive: true) != null)
            CashOutInstance.Instance.ShowCashIcon();
        // Each widget on its own: the cash-out widget is also an entry icon, which the line above has just shown.
        foreach (var widget in new Engine.Component?[] { _flyCash, _cashOutView, _Iphone12View, _onlineOften })
            if (widget is { IsDestroyed: false } w && w.Node.ActiveSelf != CashOutBool) w.Node.SetActive(CashOutBool);
        // The call without an argument picks the once-a-day overload; the one taking a message
        // opens the view without looking at the day.
        if (CashOutBool && Host.Services.TryGet<CashOffersOff>() == null) OpenSignView();
        _timeleftView?.SaveStamp(this);
    }

    /// <summary>The once-a-day opening of the sign-in view: only the day-of-month numbers are compared.</summary>
    public void OpenSignView()
    {
        EnsureWindows();
        DateTime now = getDataTimeNetwork();
        if (CashOutPrefs.GetDate(PlayerPrefsKey.CashOutSignViewDay) is { } last && now.Day - last.Day < 1) return;
        // The day is stored before the window is shown, so another call on the same day gives a
        // difference of 0 and returns above.
        if (PlayerPrefAPI.IsAttached)
            PlayerPrefAPI.Store.SetString(PlayerPrefsKey.CashOutSignViewDay, now.ToString(PlayerPrefsKey.DateFormat, CultureInfo.InvariantCulture));
        ShowWindow(_signView);
    }

    public void OpenPaypalView(MessageEntity? message)
    {
        EnsureWindows();
        if (!CashOutBool) return;
        // Until this preference is 1, the PayPal view opens only if the time-left view reports
        // GetIsEnable or GetIsTime; that success is stored, and later calls skip the test.
        // Otherwise the time-left view is shown in its place.
        if (CashOutPrefs.GetInt(PlayerPrefsKey.CashOutPaypalView, 0) == 0)
        {
            if (_timeleftView != null && (_timeleftView.GetIsEnable() || _timeleftView.GetIsTime()))
            {
                SetPref(PlayerPrefsKey.CashOutPaypalView, 1);
            }
            else
            {
                ShowWindow(_timeleftView);
                return;
            }
        }
        ShowWindow(_paypalView);
    }

    public void OpenAmazonView(MessageEntity? message)
    {
        EnsureWindows();
        if (CashOutBool) ShowWindow(_amazonView);
    }

    public void OpenSignView(MessageEntity? message)
    {
        EnsureWindows();
        if (CashOutBool) ShowWindow(_signView);
    }

    public void ReasureChestsAnim(MessageEntity? message)
    {
        EnsureWindows();
        if (_cash == null) return;
        ShowWindow(_cash);
        _cash.ReasureChestsAnim(Node.WorldPosition);
    }

    /// <summary>Opens the reward view on the message's claim unless one is open or the feature is off.</summary>
    public void OpenRecvieView(MessageEntity? message)
    {
        EnsureWindows();
        if (!CashOutBool || message?.Payload<RewardClaim>() is not { } asked) return;
        _isNextLevel = asked.NextLevel;
        if (_isRecvieView || _RecvieView == null) return;
        _isRecvieView = true;
        claim = asked;
        _RecvieView.Show(asked);
    }

    public void RecvieViewFinish(MessageEntity? message)
    {
        if (!CashOutBool) return;
        LogUtility.Log(TAG + "-----------------CanShowResult Start---------------------");
        _isRecvieView = false;
        if (message?.Payload<RewardViewClosed>() is { } end && CashOutInstance.exists) CashOutInstance.Instance.RecvieViewFinish(end.Claim, end.Success);
        LogUtility.Log(TAG + "-----------------CanShowResult End---------------------");
    }

    /// <summary>Shows a window of the module on top of the others.</summary>
    public static void ShowWindow(Engine.Component? window)
    {
        // Null and destroyed windows are ignored, so handlers can pass their fields unchecked.
        if (window == null || window.IsDestroyed) return;
        window.Node.SetAsLastSibling();
        window.Node.SetActive(true);
    }
}
