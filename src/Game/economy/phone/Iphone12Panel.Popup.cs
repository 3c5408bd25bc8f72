using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Fundora.ToolUtil;
using Game.Screens;
using TallyNS;

namespace Fundora.CashOut;

// The fragment reward pop-up: what the server offers for a sign-in day, a task or a wheel prize,
// claimed directly, after a rewarded ad (doubled for "doubleRule"), or declined. The claim's record
// (the day or the task) runs when the fragments are taken, before they fly in and are credited.
public sealed partial class Iphone12Panel
{
    public const string PopupWindow = "PhonePrize";

    public Node? iphone12AdObj, flashLight, multipleObj, iphone12Trans;
    public WindowControl? noADBtn, watchAdBtn, closeBtn;
    public Label? puzzleCountText, increaseText;
    public CanShowResult? _canShowResult;
    public string _currency = "", _state = "";
    public int _multiple = 1;
    /// <summary>The record of the claim in progress (a sign-in day or a task); runs once when the fragments are taken.</summary>
    public Action? _del;

    /// <summary>Offers what the server has for (<paramref name="currency"/>, <paramref name="ev"/>).</summary>
    public void InitIphone12Ad(string currency, string ev)
    {
        _currency = currency;
        _state = ev;
        _canShowResult = TallyApi.ShowCollectWithEvent(currency, ev);
        var r = _canShowResult;
        LogUtility.Log(TAG + " ShowCollectWithEvent " + currency + " " + ev + " value " + r.value.ToString(CultureInfo.InvariantCulture) +
            " canShow " + r.canShow + " reason " + r.reason + " pick " + r.pickCondition);
        if (!r.canShow) return;
        if (puzzleCountText != null) puzzleCountText.Text = TallyApi.GetCash(CashOutCurrency.Currency_iPhone12).ToString("0.00", CultureInfo.InvariantCulture);
        if (increaseText != null) increaseText.Text = "+" + r.value.ToString("0.00", CultureInfo.InvariantCulture);
        noADBtn?.Node.SetActive(false);
        watchAdBtn?.Node.SetActive(false);
        multipleObj?.SetActive(false);
        _multiple = 1;
        switch (r.pickCondition)
        {
            case PickCondition.ad:
                watchAdBtn?.Node.SetActive(true);
                break;
            case PickCondition.direct:
                noADBtn?.Node.SetActive(true);
                break;
            case PickCondition.doubleRule:
                watchAdBtn?.Node.SetActive(true);
                multipleObj?.SetActive(true);
                _multiple = 2;
                break;
            default:
                RunRecord();
                Burst();
                return;
        }
        if (iphone12AdObj == null) return;
        CashOutManger.ShowWindow(iphone12AdObj.GetComponent<PhonePrizeWindow>());
        closeBtn?.Node.SetActive(false);
        if (iphone12Trans != null)
        {
            iphone12Trans.KillTweens();
            iphone12Trans.LocalScale = new Vector2(0.7f);
            iphone12Trans.ScaleTo(1f, 0.3f).SetEase(Ease.InOutBack);
        }
        flashLight?.SetActive(true);
        var close = closeBtn;
        WaitToDoSomething.Instance.WaitForTimeToDo(3f, () => { if (iphone12AdObj is { ActiveSelf: true }) close?.Node.SetActive(true); });
    }

    private void RunRecord()
    {
        var record = _del;
        _del = null;
        record?.Invoke();
    }

    public void OnClickPopupClaim()
    {
        CashOutSound.Play(CashOutSound.DL_Btn);
        iphone12AdObj?.SetActive(false);
        RunRecord();
        Burst();
    }

    public void OnClickPopupAd()
    {
        CashOutSound.Play(CashOutSound.DL_Btn);
        iphone12AdObj?.SetActive(false);
        ModuleAds.Reward(Host, _currency, _state,
            () => { RunRecord(); Burst(); },
            () => { _del = null; TipsView.OpenTipsView(ModuleAds.SkipTip); },
            () => { _del = null; TipsView.OpenTipsView(ModuleAds.NoAdTip); });
    }

    public void OnClickPopupClose()
    {
        CashOutSound.Play(CashOutSound.DL_Btn);
        _del = null;
        var pop = iphone12AdObj;
        ModuleAds.Interstitial(Host, _currency, _state, () =>
        {
            if (iphone12Trans == null) { pop?.SetActive(false); return; }
            iphone12Trans.KillTweens();
            iphone12Trans.ScaleTo(0.7f, 0.3f).SetEase(Ease.InOutBack).OnComplete(() => pop?.SetActive(false));
        });
    }

    // The fragments fly to the balance; they are credited when the last one lands.
    private void Burst()
    {
        var result = _canShowResult;
        int multiple = _multiple;
        if (result == null) return;
        CATool.CreatorGoldEffect(Node, Img, () => Credit(result, multiple), MovePos);
    }

    private void Credit(CanShowResult result, int multiple)
    {
        result.value *= multiple;
        TallyApi.CollectCash(result);
        MessageCenter.DispatchMessage(CashOutInfo.RefreshCash, new MessageEntity(CashOutInfo.RefreshCash));
        if (Node.ActiveInHierarchy) SetFragments();
    }
}

/// <summary>The root of the phone panel's fragment pop-up, a window of its own over the panel.</summary>
public sealed class PhonePrizeWindow : Component
{
}
