using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Fundora.ToolUtil;

namespace Fundora.CashOut;

/// <summary>
/// One tier of the list: its value on a card of the currency, and a line telling its stage (what to
/// do, the count-down, the order stage). A redeemed tier shows its child "Lock" and takes no taps.
/// The button object's name is its tier index; the driver presses it as "{currency}/tier{index}".
/// </summary>
public sealed class CurrencyBtn : Component
{
    public static readonly Vector2 Size = new(900, 420);

    public Label _moneyText = null!;
    public Image _ligth = null!;
    public Button _currencyBtn = null!;
    public string _currencyType = "";
    public float _money;
    public int _moneyIndex;
    public Node _Lock = null!;
    public bool _isOnClick;
    public bool _isOnClick2;
    public Label _stageText = null!;
    public Label _lockText = null!;
    public Image _face = null!;

    private Game.Screens.WindowControl _control = null!;

    public static CurrencyBtn Build(Node parent)
    {
        var art = CashOutArt.For(parent.Host!);
        var node = new Node("0", parent) { SizeDelta = Size };
        var view = node.AddComponent<CurrencyBtn>();
        view._face = node.AddComponent<Image>();
        view._face.Texture = art.Frame;
        view._face.Border = (48, 48, 48, 48);
        view._ligth = RedeemParts.Coin(node, "PayPal", new Vector2(-300, 20), 230);
        view._ligth.Node.Name = "Ligth";
        var glow = new Node("Glow", view._ligth.Node) { SizeDelta = new Vector2(330, 330) };
        glow.SetAsFirstSibling();
        var g = glow.AddComponent<Image>();
        g.Texture = art.Glow;
        g.Color = new Color(1f, 1f, 1f, 0.55f);
        g.RaycastTarget = false;
        view._moneyText = RedeemParts.TextAt(node, "Money", "", 130, RedeemParts.Ink, new Vector2(110, 60), new Vector2(560, 160), bold: true);
        view._stageText = RedeemParts.TextAt(node, "Stage", "", 40, RedeemParts.Soft, new Vector2(110, -90), new Vector2(600, 110), bold: true);
        view._stageText.Wrap = true;
        view._Lock = new Node("Lock", node);
        view._Lock.Stretch(10, 14, 10, 10);
        var cover = view._Lock.AddComponent<Image>();
        cover.Texture = art.Pill;
        cover.Border = (40, 40, 40, 40);
        cover.Color = new Color(0.2f, 0.1f, 0.32f, 0.8f);
        view._lockText = RedeemParts.Text(view._Lock, "LockText", "", 54, Color.White, bold: true);
        view._lockText.Node.Stretch(40, 20, 40, 20);
        view._lockText.Wrap = true;
        view._Lock.SetActive(false);
        view._currencyBtn = node.AddComponent<Button>();
        view._currencyBtn.TargetGraphic = view._face;
        view._currencyBtn.OnClick += view.OnClick;
        view._control = RedeemParts.Control(node, "", view.OnClick, view._moneyText);
        return view;
    }

    /// <summary>Sets the tier up: its value with no decimals, its lock, its stage line; then asks the panel to re-test it.</summary>
    public void SetMoneyText(string currency, float value, int index)
    {
        _currencyType = currency;
        _money = value;
        _moneyIndex = index;
        _isOnClick = false;
        Node.Name = index.ToString(CultureInfo.InvariantCulture);
        _control.id = currency + "/tier" + Node.Name;
        _moneyText.Text = "$" + RedeemParts.Cash(value, 0);
        _ligth.Texture = CashOutArt.For(Host).Coin(currency);
        _currencyBtn.Interactable = true;
        _Lock.SetActive(false);
        IsOnClick();
        MessageCenter.DispatchMessage(CashOutInfo.CurrencyIsUnlocking, new MessageEntity(CashOutInfo.CurrencyIsUnlocking, Node.Name));
    }

    /// <summary>A redeemed tier shows its lock and takes no taps; any other becomes tappable the first time.</summary>
    public void IsOnClick()
    {
        Refresh();
        if (Redemption.Stages is { } s && s.CashOut(new TierKeys(_currencyType, _moneyIndex)) == 1)
        {
            _Lock.SetActive(true);
            _isOnClick2 = false;
            _control.enabled = false;
            return;
        }
        if (!_isOnClick)
        {
            _isOnClick = true;
            _isOnClick2 = true;
            _control.enabled = true;
        }
    }

    /// <summary>The stage line (and the lock's text) from the stored stage.</summary>
    public void Refresh()
    {
        if (Redemption.Stages is not { } s) return;
        var t = new TierKeys(_currencyType, _moneyIndex);
        string line = s.Stage(t) switch
        {
            TierStage.Sending => LanguageMgr.Instance.GetValueToKey("Sending..."),
            TierStage.CountDown when s.CountDownEnd(t) is { } end => RedeemParts.Fill("Time left: *", RedemptionStages.Left(end - s.Now)),
            TierStage.Order or TierStage.OrderDone => LanguageMgr.Instance.GetValueToKey("Order queue") + "  "
                + s.OrderAds(t).ToString(CultureInfo.InvariantCulture) + "/" + RedemptionStages.OrderAdTarget.ToString(CultureInfo.InvariantCulture),
            TierStage.Redeemed => LanguageMgr.Instance.GetValueToKey("Redeemed"),
            _ => LanguageMgr.Instance.GetValueToKey("Cash out"),
        };
        _stageText.Text = line;
        _lockText.Text = LanguageMgr.Instance.GetValueToKey("Redeemed")
            + (s.LockLeft(t) is { } left ? "\n" + RedemptionStages.Days(left) : "");
    }

    protected override void Update()
    {
        // Only the running clocks change by themselves.
        if (Redemption.Stages is { } s && s.StageText(new TierKeys(_currencyType, _moneyIndex)).Length >= 4) Refresh();
    }

    private void OnClick()
    {
        CashOutSound.Play(CashOutSound.DL_Btn);
        LogUtility.Log("<Fundora>  CurrencyBtn click " + Node.Name);
        if (_isOnClick2) MessageCenter.DispatchMessage(CashOutInfo.OnClickCurrencyBtn, new MessageEntity(CashOutInfo.OnClickCurrencyBtn, Node.Name));
    }

    protected override void Awake()
    {
        MessageCenter.AddMsgListener(CashOutInfo.IsCurrencyBtnOnClick, OnLockTest);
    }

    protected override void OnDestroy() => MessageCenter.RemoveMsgListener(CashOutInfo.IsCurrencyBtnOnClick, OnLockTest);

    private void OnLockTest(MessageEntity _)
    {
        if (Node.ActiveInHierarchy) IsOnClick();
    }

    /// <summary>Copies this (the template) under the same parent for another tier.</summary>
    public CurrencyBtn Copy()
    {
        var copy = Build(Node.Parent!);
        copy.Node.LocalPosition = Node.LocalPosition;
        return copy;
    }
}
