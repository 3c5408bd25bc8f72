using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Fundora.ToolUtil;
using Game.Ads;
using TallyNS;

namespace Fundora.CashOut;

/// <summary>
/// The conditions panel of one tier: its value, the balance, one progress bar per condition and the
/// redeem button (allowed once every bar is full). For a requested tier it shows the count-down with
/// its ad bar, or the order stage, and a button that asks for a rewarded ad. With
/// <see cref="_IPhoneBool"/> it serves the phone prize: it shows the bars of ("iPhone12", 0) each time
/// it opens and its close button hides its parent. Controls: "{window}/redeem", "{window}/ad", "{window}/close".
/// </summary>
public sealed class CurrencyConditionView : Component
{
    public const float BarStep = 180f;
    public const string NoGoal = "Have not reach the goal yet.";
    public static readonly Vector2 CardSize = new(960, 1320);

    public string TAG = "<Fundora>  Currency2:::";
    public Label _currencyMoney = null!;
    public Button _redeemBtn = null!;
    public Button _closeBtn = null!;
    public Label _myCashText = null!;
    public Image? _ligth;
    public float _myCash;
    public CurrencyProgressbar _progressbar = null!;
    public bool _isOnCilck;
    public bool _IPhoneBool;
    public CurrencyCountDown _currencyCountDown = null!;
    public CurrencyOrderRequest _orderRequest = null!;
    public Button? _adBtn;
    public Label? _lookADText;

    /// <summary>What the redeem button does when every condition is met; sends "OnClickRedeemBtn" when not set.</summary>
    public Action? redeem;

    /// <summary>The part that is scaled when the panel opens and closes.</summary>
    public Node _all = null!;

    private Node _bars = null!;
    private Label _redeemCaption = null!;
    private string _window = "";

    /// <summary>Makes the panel (hidden) under <paramref name="parent"/>; its controls are named "<paramref name="window"/>/…".</summary>
    public static CurrencyConditionView Build(Node parent, string window, bool iPhone = false)
    {
        var (root, card) = RedeemParts.Window(parent, "CurrencyConditionView", CardSize, dim: 0.35f);
        var view = root.AddComponent<CurrencyConditionView>();
        view._window = window;
        view._IPhoneBool = iPhone;
        view._all = card;
        view._currencyMoney = RedeemParts.Banner(card, "Value", "");
        var plate = new Node("Balance", card) { SizeDelta = new Vector2(600, 90), AnchoredPosition = new Vector2(0, 470) };
        RedeemParts.Coin(plate, window.StartsWith(CashOutCurrency.Currency_Amazon, StringComparison.Ordinal) ? CashOutCurrency.Currency_Amazon : CashOutCurrency.Currency_PayPal,
            new Vector2(-150, 0), 80);
        view._myCashText = RedeemParts.TextAt(plate, "Cash", "", 56, RedeemParts.Green, new Vector2(50, 0), new Vector2(300, 90), bold: true);
        view._myCashText.RichText = true;
        view._bars = new Node("Bars", card) { SizeDelta = new Vector2(CurrencyProgressbar.Size.X, 10), AnchoredPosition = new Vector2(0, 330) };
        view._progressbar = CurrencyProgressbar.Build(view._bars);
        (view._redeemBtn, view._redeemCaption) = RedeemParts.Button(view._bars, window + "/redeem", "Redeem", 0, new Vector2(520, 130), view.OnClickRedeem);
        view._currencyCountDown = CurrencyCountDown.Build(card, new Vector2(0, 320));
        view._orderRequest = CurrencyOrderRequest.Build(card, new Vector2(0, 110));
        view._adBtn = RedeemParts.Button(card, window + "/ad", "Watch a video", 1, new Vector2(520, 130), view.OnClickAd).Button;
        view._adBtn.Node.AnchoredPosition = new Vector2(0, -520);
        view._closeBtn = RedeemParts.Close(card, window + "/close", view.OnClickClose);
        root.SetActive(false);
        return view;
    }

    protected override void OnEnable()
    {
        // Built while active: the fields are set after the component is added.
        if (_all is null) return;
        _all.KillTweens();
        _all.LocalScale = new Vector2(0.7f);
        _all.ScaleTo(1f, 0.3f).SetEase(Ease.InOutBack);
        if (_IPhoneBool) SetCurrencyMoney1(CashOutCurrency.Currency_iPhone12, 0);
    }

    /// <summary>Destroys every bar copy; the template stays.</summary>
    private void ClearBars()
    {
        var parent = _progressbar.Node.Parent!;
        int template = _progressbar.Node.SiblingIndex;
        for (int i = parent.ChildCount - 1; i > template; i--)
            if (parent.GetChild(i) != _redeemBtn.Node) parent.GetChild(i).Destroy();
    }

    private void Mode(bool bars, bool countDown, bool order)
    {
        _progressbar.Node.SetActive(bars || countDown);
        _redeemBtn.Node.SetActive(bars);
        if (!countDown) _currencyCountDown.Hide();
        if (!order) _orderRequest.Hide();
        _adBtn?.Node.SetActive(countDown || order);
        if (_adBtn != null) _adBtn.Node.AnchoredPosition = new Vector2(0, order ? -420 : -300);
        _bars.AnchoredPosition = new Vector2(0, countDown ? 60 : 330);
    }

    private void ShowBalance(string currency)
    {
        _myCash = TallyApi.GetCash(currency);
        _myCashText.Text = "$" + RedeemParts.Cash(_myCash, 2);
    }

    /// <summary>
    /// The bars of one tier: money (not for the phone), then each condition 180 below the last; the
    /// redeem button goes 200 × (conditions + 1) down. <see cref="_isOnCilck"/> tells whether all are met.
    /// </summary>
    public void SetCurrencyMoney1(string currency, int index)
    {
        _isOnCilck = true;
        Mode(bars: true, countDown: false, order: false);
        ClearBars();
        var item = TallyApi.GetTallyItemByIndex(currency, index);
        ShowBalance(currency);
        if (item == null) return;
        _currencyMoney.Text = "$" + RedeemParts.Cash(item.value, 0);
        if (_IPhoneBool) _progressbar.Node.SetActive(false);
        else if (!_progressbar.SetCurrencyMoney(currency, item.value)) _isOnCilck = false;
        _redeemBtn.Node.LocalPosition = new Vector2(0, -200 * (item.conditions.Count + 1));
        var at = _progressbar.Node.LocalPosition;
        foreach (var c in item.conditions)
        {
            at -= new Vector2(0, BarStep);
            var copy = CurrencyProgressbar.Build(_bars);
            copy.Node.LocalPosition = at;
            bool met = c.name switch
            {
                "active_day" => copy.SetActiveDay(c.value),
                RedemptionStages.ShowAdNumber => copy.SetShowAdNumber(c.value),
                "cp_level" => copy.SetLevel(c.value),
                _ => Unknown(copy, c.name),
            };
            if (!met) _isOnCilck = false;
            // Videos still to watch: the ad button is right there.
            if (!met && c.name == RedemptionStages.ShowAdNumber && _adBtn != null) _adBtn.Node.SetActive(true);
            LogUtility.Log(TAG + " condition " + c.name + " " + c.value + " " + c.op + " " + c.textId);
        }
        _redeemBtn.Node.SetAsLastSibling();
        if (_adBtn != null && _adBtn.Node.ActiveSelf)
            _adBtn.Node.AnchoredPosition = new Vector2(0, _bars.AnchoredPosition.Y + _redeemBtn.Node.LocalPosition.Y - 160);
        _redeemCaption.Text = LanguageMgr.Instance.GetValueToKey("Redeem");
    }

    private static bool Unknown(CurrencyProgressbar bar, string name)
    {
        bar.SetUnknown(name);
        return false;
    }

    /// <summary>The count-down of a requested tier with its ad bar; true when its ads are done.</summary>
    public bool ShowCountDown(string currency, int index)
    {
        var item = TallyApi.GetTallyItemByIndex(currency, index);
        if (item == null || Redemption.Stages is not { } s) return false;
        var t = new TierKeys(currency, index);
        Mode(bars: false, countDown: true, order: false);
        ClearBars();
        _currencyMoney.Text = "$" + RedeemParts.Cash(item.value, 0);
        ShowBalance(currency);
        int target = RedemptionStages.CountDownTarget(item);
        _currencyCountDown.InitStamp(t, target);
        _isOnCilck = _progressbar.SetShowAdNumber_2(s.CountDownAds(t), target);
        return _isOnCilck;
    }

    /// <summary>The order stage of a requested tier; false when it had run out.</summary>
    public bool ShowOrder(string currency, int index)
    {
        var item = TallyApi.GetTallyItemByIndex(currency, index);
        if (item == null) return false;
        Mode(bars: false, countDown: false, order: true);
        ClearBars();
        _currencyMoney.Text = "$" + RedeemParts.Cash(item.value, 0);
        ShowBalance(currency);
        return _orderRequest.Init(currency, index);
    }

    /// <summary>The redeem button waits while the request is on its way.</summary>
    public void Sending(bool sending)
    {
        _redeemBtn.Interactable = !sending;
        _redeemCaption.Text = LanguageMgr.Instance.GetValueToKey(sending ? "Sending..." : "Redeem");
    }

    private void OnClickRedeem()
    {
        CashOutSound.Play(CashOutSound.DL_Btn);
        if (!_isOnCilck)
        {
            TipsView.OpenTipsView(NoGoal);
            return;
        }
        if (redeem != null) redeem();
        else MessageCenter.DispatchMessage(CashOutInfo.OnClickRedeemBtn, new MessageEntity(CashOutInfo.OnClickRedeemBtn));
    }

    // Every completed rewarded ad already moves the counters; the ad's own reward does nothing more.
    private void OnClickAd()
    {
        CashOutSound.Play(CashOutSound.DL_Btn);
        var ads = Host.Services.TryGet<IAdFacade>();
        if (ads == null)
        {
            TipsView.OpenTipsView(NoBreak("Ad is not ready, please try again later."));
            return;
        }
        ads.ShowRewardAd("CurrencyConditionView", "RefreshAdvertising", null,
            () => TipsView.OpenTipsView(NoBreak("Skip ads, lose rewards.")),
            () => TipsView.OpenTipsView(NoBreak("Ad is not ready, please try again later.")));
    }

    // These two tips keep their words together: translated first, then with no-break spaces.
    private static string NoBreak(string key) => LanguageMgr.Instance.GetValueToKey(key).Replace(' ', '\u00A0');

    public void OnClickClose()
    {
        CashOutSound.Play(CashOutSound.DL_Btn);
        _all.KillTweens();
        _all.ScaleTo(0f, 0.3f).SetEase(Ease.InBack).OnComplete(Hide);
    }

    /// <summary>Hides the panel at once (its parent for the phone).</summary>
    public void Hide()
    {
        _currencyCountDown.Hide();
        _orderRequest.Hide();
        if (_IPhoneBool && Node.Parent != null) Node.Parent.SetActive(false);
        else Node.SetActive(false);
    }
}
