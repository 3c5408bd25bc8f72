using System.Globalization;
using Engine;
using Fundora.ToolUtil;
using TallyNS;

namespace Fundora.CashOut;

/// <summary>
/// The redemption panel of one currency: the tier list, over it the conditions panel of the tier
/// tapped (or its count-down, or its order stage), and the account entry. Its message handlers act
/// only while the panel is active. The driver's window names are "PayPal" and "Amazon".
/// </summary>
public sealed class CurrencyView : Component
{
    public enum CurrencyType
    {
        Currency_USD = 0,
        Currency_Amazon = 1,
    }

    public string TAG = "<Fundora>  CurrencyView";
    public CurrencyType _cashOutCurrency;

    /// <summary>"PayPal" or "Amazon".</summary>
    public string _currencyType = "";
    public CurrencyTypeView? _currency1;
    public CurrencyConditionView _currency2 = null!;
    public CurrencyCashView _currencyLogin = null!;
    public Engine.UI.Label? _myCashText;
    public float _myCash;
    public int _moneyIndex;

    /// <summary>Makes the panel of <paramref name="currency"/> under the manager's window canvas.</summary>
    public static CurrencyView Build(Node parent, CurrencyType currency)
    {
        var node = new Node(currency == CurrencyType.Currency_USD ? "PaypalView" : "AmazonView", parent);
        node.Stretch();
        var view = node.AddComponent<CurrencyView>();
        view._cashOutCurrency = currency;
        view._currencyType = currency == CurrencyType.Currency_USD ? CashOutCurrency.Currency_PayPal : CashOutCurrency.Currency_Amazon;
        view._currency1 = CurrencyTypeView.Build(node, view._currencyType);
        view._currency1._currencyView = view;
        view._myCashText = view._currency1._myCash;
        view._currency2 = CurrencyConditionView.Build(node, view._currencyType + "Conditions");
        view._currencyLogin = CurrencyCashView.Build(node, view._currencyType + "Account");
        return view;
    }

    // The messages this panel answers, subscribed on Awake and unsubscribed on destroy with the same delegates.
    private (string Name, DelMessageDelivery Handler)[] _handlers = [];

    protected override void Awake()
    {
        _handlers =
        [
            (CashOutInfo.OnClickCurrencyBtn, OnClickCurrencyBtn),
            (CashOutInfo.OnClickRedeemBtn, OnClickRedeemBtn),
            (CashOutInfo.OpenCurrencyConditionView, OpenCurrencyConditionView),
            (CashOutInfo.CurrencyIsUnlocking, CurrencyIsUnlocking),
            (CashOutInfo.CloseCurrency, CloseCurrency),
            (CashOutInfo.RefreshCash, RefreshCash),
        ];
        foreach (var (name, handler) in _handlers) MessageCenter.AddMsgListener(name, handler);
    }

    protected override void OnDestroy()
    {
        foreach (var (name, handler) in _handlers) MessageCenter.RemoveMsgListener(name, handler);
    }

    protected override void OnEnable()
    {
        // Built while active: the fields are set after the component is added.
        if (_currency1 == null) return;
        _currency1!.Node.SetActive(true);
        _currency2.Node.SetActive(false);
        _currencyLogin.Node.SetActive(false);
        RedemptionWatch.Ensure(Host);
        ShowCash();
        _currency1.SetTallyitemList(_currencyType);
    }

    private bool Live => Node.ActiveInHierarchy;

    private void ShowCash()
    {
        _myCash = TallyApi.GetCash(_currencyType);
        _currency1!.ShowCash(_myCash);
    }

    private void RefreshCash(MessageEntity _)
    {
        if (Live) ShowCash();
    }

    private static int Index(MessageEntity m) =>
        m.Value is { Length: > 0 } v && int.TryParse(v[0]?.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out int i) ? i : -1;

    private TallyItem? Item => TallyApi.GetTallyItemByIndex(_currencyType, _moneyIndex);
    private TierKeys Keys => new(_currencyType, _moneyIndex);

    private void OnClickCurrencyBtn(MessageEntity m)
    {
        if (!Live || Index(m) is var i && i < 0) return;
        _moneyIndex = i;
        Open();
    }

    private void OpenCurrencyConditionView(MessageEntity _)
    {
        if (!Live) return;
        Send();
    }

    /// <summary>Opens what the tapped tier's stage calls for.</summary>
    private void Open()
    {
        if (Item is not { } item || Redemption.Stages is not { } s) return;
        var result = s.Tap(Keys, item);
        switch (result)
        {
            case TapResult.Conditions:
                _currency2.Node.SetActive(true);
                _currency2.SetCurrencyMoney1(_currencyType, _moneyIndex);
                _currency2.Sending(false);
                break;
            case TapResult.CountDown:
                _currency2.Node.SetActive(true);
                _currency2.ShowCountDown(_currencyType, _moneyIndex);
                break;
            case TapResult.Order:
                _currency2.Node.SetActive(true);
                _currency2.ShowOrder(_currencyType, _moneyIndex);
                break;
            case TapResult.Redeemed:
                Redeemed();
                break;
            case TapResult.Sending:
                TipsView.OpenTipsView("Sending...");
                break;
            case TapResult.RanOut:
                TipsView.OpenTipsView(CurrencyConditionView.NoGoal);
                _currency1!.SetTallyitemList(_currencyType);
                break;
        }
    }

    /// <summary>The conditions panel's redeem: the account entry first when the currency has none.</summary>
    private void OnClickRedeemBtn(MessageEntity _)
    {
        if (!Live) return;
        _currencyLogin.GetTallyItem(_currencyType, _moneyIndex);
        if (CurrencyCashView.HasAccount(_currencyType))
        {
            Send();
            return;
        }
        _currencyLogin.Node.SetActive(true);
    }

    /// <summary>The request of the remembered tier, when its balance still reaches it.</summary>
    private void Send()
    {
        if (Item is not { } item || Redemption.Stages is not { } s) return;
        if (s.Stage(Keys) != TierStage.Start)
        {
            Open();
            return;
        }
        if (TallyApi.GetCash(_currencyType) < item.value)
        {
            TipsView.OpenTipsView(CurrencyConditionView.NoGoal);
            _currency2.Hide();
            return;
        }
        _currency2.Node.SetActive(true);
        _currency2.Sending(true);
        var tier = Keys;
        RedemptionRequest.Send(s, tier, item, reason =>
        {
            if (!Live) return;
            ShowCash();
            if (reason != null)
            {
                TipsView.OpenTipsView(RedeemParts.Fill(RedemptionRequest.Failed, LanguageMgr.Instance.GetValueToKey(reason)));
                _currency2.Sending(false);
                return;
            }
            MessageCenter.DispatchMessage(CashOutInfo.RefreshCash, new MessageEntity(CashOutInfo.RefreshCash));
            _currency1!.SetTallyitemList(_currencyType);
            if (_moneyIndex == tier.Index) Open();
        });
    }

    /// <summary>After an ad: the conditions panel shows the remembered tier's stage anew (bars, count-down or order stage).</summary>
    public void Refresh()
    {
        if (!Live || !_currency2.Node.ActiveSelf || _currencyLogin.Node.ActiveSelf || Redemption.Stages is not { } s) return;
        if (s.Stage(Keys) == TierStage.Sending) return;
        if (s.Stage(Keys) is TierStage.Redeemed or TierStage.Hidden)
        {
            _currency2.Hide();
            return;
        }
        Open();
    }

    /// <summary>The back key: the topmost part closes (the account entry, then the conditions, then the list with the panel).</summary>
    public void Back()
    {
        if (_currencyLogin.Node.ActiveSelf) _currencyLogin.OnClickClose();
        else if (_currency2.Node.ActiveSelf) _currency2.OnClickClose();
        else _currency1!.OnClickClose();
    }

    private void Redeemed()
    {
        TipsView.OpenTipsView(_currencyType == CashOutCurrency.Currency_Amazon
            ? "The Amazon Gift Card will be cash out your account in 15 working days."
            : "The Paypal Gift Card will be cash out your account in 15 working days.");
        RedemptionWatch.Redeemed();
        _currency2.Hide();
        _currency1!.SetTallyitemList(_currencyType);
    }

    /// <summary>Re-tests one tier whose request was taken (the tier cards send this when set up).</summary>
    public void CurrencyIsUnlocking(int index)
    {
        if (TallyApi.GetTallyItemByIndex(_currencyType, index) is not { } item || Redemption.Stages is not { } s) return;
        var t = new TierKeys(_currencyType, index);
        if (s.CashOut(t) == 2 && s.SecondTest(t, item) == TierStage.Redeemed) RedemptionWatch.Redeemed();
    }

    private void CurrencyIsUnlocking(MessageEntity m)
    {
        if (Live && Index(m) is var i && i >= 0) CurrencyIsUnlocking(i);
    }

    private void CloseCurrency(MessageEntity _)
    {
        if (Live) _currency2.Hide();
    }
}
