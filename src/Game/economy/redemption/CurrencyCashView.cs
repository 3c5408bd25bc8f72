using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Fundora.ToolUtil;
using TallyNS;

namespace Fundora.CashOut;

/// <summary>
/// The account entry of a currency: the e-mail address the payment goes to, typed twice. It is
/// checked before anything is stored (a clear message and a red field when it is not an address),
/// stored once per currency, and never written to a log. Controls: "{window}/email1",
/// "{window}/email2" (a press gives the field the focus), "{window}/redeem", "{window}/close".
/// With <see cref="_isIPhone12"/> it serves the phone prize: its redeem button sends the request itself.
/// </summary>
public sealed class CurrencyCashView : Component
{
    public const string TAG = "<Fundora> CurrencyLogin";
    public static readonly Vector2 CardSize = new(960, 1000);
    private static readonly Color FieldColor = Color.White, BadColor = new(1f, 0.78f, 0.76f);

    public Button _redeemBtn = null!;
    public Button _closeBtn = null!;
    public InputField _accountEMail1 = null!;
    public InputField _accountEMail2 = null!;
    public Image _accountEMail1Img = null!;
    public Image _accountEMail2Img = null!;
    public Node _all = null!;
    public TallyItem? _tallyItem;
    public string _currencyType = "";
    public int _moneyIndex;
    public bool _isIPhone12;
    public CanShowResult? _canShowResult;
    public Node? _iphone12Panel;

    /// <summary>Runs after the phone tier's request was answered well (the phone panel starts its order delivery).</summary>
    public Action? phoneRequested;

    private Label _problem = null!;

    public static CurrencyCashView Build(Node parent, string window)
    {
        var (root, card) = RedeemParts.Window(parent, "CurrencyCashView", CardSize, dim: 0.45f);
        var view = root.AddComponent<CurrencyCashView>();
        view._all = card;
        RedeemParts.Banner(card, "Label-Your account", "Your account");
        RedeemParts.TextAt(card, "Label-The payment goes to this email address.", "The payment goes to this email address.", 38,
            RedeemParts.Soft, new Vector2(0, 300), new Vector2(820, 70));
        (view._accountEMail1, view._accountEMail1Img) = Field(card, window + "/email1", "Email address", 150);
        (view._accountEMail2, view._accountEMail2Img) = Field(card, window + "/email2", "Confirm email address", -60);
        view._problem = RedeemParts.TextAt(card, "Problem", "", 36, RedeemParts.Warn, new Vector2(0, -200), new Vector2(820, 60), bold: true);
        view._redeemBtn = RedeemParts.Button(card, window + "/redeem", "Redeem", 0, new Vector2(520, 130), view.OnClickRedeem).Button;
        view._redeemBtn.Node.AnchoredPosition = new Vector2(0, -350);
        view._closeBtn = RedeemParts.Close(card, window + "/close", view.OnClickClose);
        root.SetActive(false);
        return view;
    }

    private static (InputField Field, Image Back) Field(Node card, string id, string labelKey, float y)
    {
        RedeemParts.TextAt(card, "Label-" + labelKey, labelKey, 38, RedeemParts.Ink, new Vector2(0, y + 75), new Vector2(800, 56), bold: true, align: TextAnchor.MiddleLeft);
        var node = new Node("Field" + id[(id.LastIndexOf('/') + 1)..], card) { SizeDelta = new Vector2(800, 100), AnchoredPosition = new Vector2(0, y) };
        var back = node.AddComponent<Image>();
        back.Texture = CashOutArt.For(card.Host!).Frame;
        back.Border = (48, 48, 48, 48);
        back.BorderScale = 0.6f;
        back.Color = FieldColor;
        var field = node.AddComponent<InputField>();
        field.FontSize = 44;
        field.CharacterLimit = 254;
        field.ContentType = ContentType.EmailAddress;
        field.TextPadding = 36;
        field.TextComponent.Color = RedeemParts.Ink;
        field.Placeholder.Text = "name@example.com";
        RedeemParts.Control(node, id, field.Focus, field.TextComponent).tooltip = labelKey;
        return (field, back);
    }

    /// <summary>Remembers the tier the entry is for.</summary>
    public void GetTallyItem(string currency, int index)
    {
        _currencyType = currency;
        _moneyIndex = index;
        _tallyItem = TallyApi.GetTallyItemByIndex(currency, index);
    }

    /// <summary>The entry serves the phone prize: its tier is ("iPhone12", 0), credited first with what the server offers for it.</summary>
    public void SetIPhone12TallyItem()
    {
        _isIPhone12 = true;
        _canShowResult = TallyApi.ShowCollectWithEvent(CashOutCurrency.Currency_iPhone12, CashOutCurrency.Currency_iPhone12_State1);
        TallyApi.CollectCash(_canShowResult);
        GetTallyItem(CashOutCurrency.Currency_iPhone12, 0);
    }

    private TierKeys Keys => new(_currencyType, _moneyIndex);

    /// <summary>True when both account keys of <paramref name="currency"/> are stored.</summary>
    public static bool HasAccount(string currency)
    {
        var t = new TierKeys(currency, 0);
        return Game.Store.PlayerPrefAPI.IsAttached && Game.Store.PlayerPrefAPI.Store.HasKey(t.EMail1) && Game.Store.PlayerPrefAPI.Store.HasKey(t.EMail2);
    }

    protected override void OnEnable()
    {
        // Built while active: the fields are set after the component is added.
        if (_all is null) return;
        _all.KillTweens();
        _all.LocalScale = new Vector2(0.7f);
        _all.ScaleTo(1f, 0.3f).SetEase(Ease.InOutBack);
        _problem.Text = "";
        _accountEMail1Img.Color = _accountEMail2Img.Color = FieldColor;
        OnClickRedeemBtn3(close: false);
    }

    /// <summary>Fills the inputs from the store, then (unless told otherwise) closes the entry.</summary>
    public void OnClickRedeemBtn3(bool close = true)
    {
        if (!Game.Store.PlayerPrefAPI.IsAttached) return;
        var store = Game.Store.PlayerPrefAPI.Store;
        if (store.HasKey(Keys.EMail1)) _accountEMail1.SetTextWithoutNotify(store.GetString(Keys.EMail1));
        if (store.HasKey(Keys.EMail2)) _accountEMail2.SetTextWithoutNotify(store.GetString(Keys.EMail2));
        if (close) Node.SetActive(false);
    }

    private void OnClickRedeem()
    {
        CashOutSound.Play(CashOutSound.DL_Btn);
        _accountEMail1Img.Color = _accountEMail2Img.Color = FieldColor;
        string? problem = AccountAddress.Problem(_accountEMail1.Text, _accountEMail2.Text);
        if (problem != null)
        {
            // The address itself is never logged: only that it was refused.
            LogUtility.Log(TAG + " account refused: " + problem);
            _problem.Text = LanguageMgr.Instance.GetValueToKey(problem);
            (problem == AccountAddress.BadAddress ? _accountEMail1Img : _accountEMail2Img).Color = BadColor;
            return;
        }
        string address = _accountEMail1.Text.Trim();
        Game.Store.PlayerPrefAPI.Store.SetValues([new(Keys.EMail1, address), new(Keys.EMail2, address)]);
        Node.SetActive(false);
        if (_isIPhone12) OnClickRedeemBtn2();
        else MessageCenter.DispatchMessage(CashOutInfo.OpenCurrencyConditionView, new MessageEntity(CashOutInfo.OpenCurrencyConditionView));
    }

    /// <summary>
    /// Sends the tier's request with the stored account (the phone prize's way): when the server takes
    /// it the tier counts as redeemed at once and the player is told when the payment comes; a failure
    /// is told with its reason and leaves the tier as it was.
    /// </summary>
    public void OnClickRedeemBtn2()
    {
        if (_tallyItem == null || Redemption.Stages is not { } s) return;
        Node.SetActive(false);
        var tier = Keys;
        string currency = _currencyType;
        RedemptionRequest.Send(s, tier, _tallyItem, reason =>
        {
            if (reason != null)
            {
                TipsView.OpenTipsView(RedeemParts.Fill(RedemptionRequest.Failed, LanguageMgr.Instance.GetValueToKey(reason)));
                return;
            }
            if (currency == CashOutCurrency.Currency_Amazon) TipsView.OpenTipsView("The Amazon Gift Card will be cash out your account in 15 working days.");
            else if (currency == CashOutCurrency.Currency_PayPal) TipsView.OpenTipsView("The Paypal Gift Card will be cash out your account in 15 working days.");
            MessageCenter.DispatchMessage(CashOutInfo.RefreshCash, new MessageEntity(CashOutInfo.RefreshCash));
            RedemptionWatch.Redeemed();
            phoneRequested?.Invoke();
        }, redeemAtOnce: true);
    }

    public void OnClickClose()
    {
        CashOutSound.Play(CashOutSound.DL_Btn);
        _all.KillTweens();
        _all.ScaleTo(0f, 0.3f).SetEase(Ease.InBack).OnComplete(() => Node.SetActive(false));
    }
}
