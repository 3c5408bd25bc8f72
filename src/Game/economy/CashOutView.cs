using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Fundora.ToolUtil;
using TallyNS;

namespace Fundora.CashOut;

/// <summary>
/// The cash-out widget on the table screen: the PayPal and Amazon balances, each on its own button
/// that opens that currency's redemption panel, and the daily sign-in button, at the top of the
/// place the table leaves for the entry icons. Controls "Cash/paypal", "Cash/amazon", "Cash/sign".
/// </summary>
public sealed class CashOutView : Component
{
    public const float MoveSeconds = 0.5f;

    public string TAG = "<Fundora> CashOutView ";
    public Button _paypalBtn = null!;
    public Button _amazonBtn = null!;
    public Button _signBtn = null!;
    public Vector2 paypalVec3 = new(0, 270);
    public Vector2 amazonVec3 = new(0, 115);
    public Vector2 signVec3 = new(22, 0);

    /// <summary>The widget's size: a narrow column, as wide as the table's side column in landscape.</summary>
    public static readonly Vector2 Size = new(140, 420);
    public Label _usdText = null!;
    public Label _amazonText = null!;
    public float _usd;
    public float _amazon;

    /// <summary>Makes the widget under <paramref name="parent"/> (the scene's cash-out instance), hidden until the feature is on.</summary>
    public static CashOutView Build(Node parent)
    {
        // On the screen's edge of the place the table leaves for the entry icons, so it stays off the columns.
        var node = new Node(nameof(CashOutView), parent) { SizeDelta = Size };
        node.SetAnchors(new Vector2(1f, 1f));
        node.Pivot = new Vector2(1f, 1f);
        var view = node.AddComponent<CashOutView>();
        (view._paypalBtn, view._usdText) = Balance(node, "Cash/paypal", CashOutCurrency.Currency_PayPal, 0);
        (view._amazonBtn, view._amazonText) = Balance(node, "Cash/amazon", CashOutCurrency.Currency_Amazon, 1);
        view._signBtn = Sign(node);
        node.SetActive(false);
        return view;
    }

    private static (Button, Label) Balance(Node parent, string id, string currency, int index)
    {
        var art = CashOutArt.For(parent.Host!);
        var n = new Node(currency, parent) { SizeDelta = new Vector2(Size.X, 150) };
        n.SetAnchors(new Vector2(0f, 0f));
        n.Pivot = Vector2.Zero;
        var plate = new Node("Plate", n) { SizeDelta = new Vector2(Size.X, 50), AnchoredPosition = new Vector2(0, -50) };
        var p = plate.AddComponent<Image>();
        p.Texture = art.Pill;
        p.Border = (40, 40, 40, 40);
        p.BorderScale = 0.6f;
        p.Color = new Color(0.12f, 0.06f, 0.2f, 0.85f);
        var coin = RedeemParts.Coin(n, currency, new Vector2(0, 22), 104);
        var text = RedeemParts.TextAt(n, "Amount", "", 34, index == 0 ? new Color(0.55f, 1f, 0.65f) : new Color(1f, 0.8f, 0.45f),
            new Vector2(0, -50), new Vector2(Size.X - 12, 46), bold: true);
        text.RichText = true;
        text.Wrap = false;
        var button = n.AddComponent<Button>();
        button.TargetGraphic = coin;
        // The whole column piece takes the tap: an invisible face under the coin and the plate.
        var face = n.AddComponent<Image>();
        face.Color = new Color(1f, 1f, 1f, 0f);
        var c = RedeemParts.Control(n, id, button.Click, null);
        c.tooltip = currency;
        return (button, text);
    }

    private static Button Sign(Node parent)
    {
        var art = CashOutArt.For(parent.Host!);
        var n = new Node("Sign", parent) { SizeDelta = new Vector2(96, 96) };
        n.SetAnchors(new Vector2(0f, 0f));
        n.Pivot = Vector2.Zero;
        var face = n.AddComponent<Image>();
        face.Texture = art.ButtonFace(1);
        face.Border = (36, 36, 36, 36);
        face.BorderScale = 0.9f;
        var mark = RedeemParts.Text(n, "Mark", "✓", 58, Color.White, bold: true);
        mark.Node.Stretch();
        var button = n.AddComponent<Button>();
        button.TargetGraphic = face;
        RedeemParts.Control(n, "Cash/sign", button.Click, null).tooltip = "Daily sign-in";
        return button;
    }

    protected override void Start()
    {
        LogUtility.Log(TAG + "Start");
        Node.SetActive(true);
        // The redemption stages move (and a request a stopped game left is settled) from the moment the feature is on.
        RedemptionWatch.Ensure(Host);
        LogUtility.Log(TAG + "screen " + Host.Screen.Width + "x" + Host.Screen.Height);
        MessageCenter.AddMsgListener(CashOutInfo.RefreshCash, OnRefresh);
        MessageCenter.AddMsgListener(CashOutInfo.AmendInitLanguageTool, OnRefresh);
        foreach (var (b, to) in new[] { (_paypalBtn, paypalVec3), (_amazonBtn, amazonVec3), (_signBtn, signVec3) })
        {
            b.Node.AnchoredPosition = to - new Vector2(0, 420);
            b.Node.AnchorMoveTo(to, MoveSeconds).SetEase(Ease.OutBack);
        }
        _paypalBtn.OnClick += () => Open(CashOutInfo.OpenPaypalView);
        _amazonBtn.OnClick += () => Open(CashOutInfo.OpenAmazonView);
        _signBtn.OnClick += () => Open(CashOutInfo.OpenSignView);
        ShowCash();
    }

    protected override void OnDestroy()
    {
        MessageCenter.RemoveMsgListener(CashOutInfo.RefreshCash, OnRefresh);
        MessageCenter.RemoveMsgListener(CashOutInfo.AmendInitLanguageTool, OnRefresh);
    }

    private void OnRefresh(MessageEntity _) => ShowCash();

    /// <summary>Both balances as the reward-server SDK holds them.</summary>
    public void ShowCash()
    {
        _usd = TallyApi.GetCash(CashOutCurrency.Currency_PayPal);
        _amazon = TallyApi.GetCash(CashOutCurrency.Currency_Amazon);
        string dollar = LanguageMgr.Instance.GetValueToKey("$");
        // The sign's size is a share of the label's: a size in pixels would stay put while the digits
        // shrink with a small window, and "$0" would read as "$o".
        _usdText.Text = "<size=76%>" + dollar + "</size>" + RedeemParts.Cash(_usd, 2);
        _amazonText.Text = "<size=76%>" + dollar + "</size>" + RedeemParts.Cash(_amazon, 2);
    }

    protected override void Update()
    {
        // The entry icons' place is on the hand's side: keep to its screen edge.
        float side = Node.Parent is { } p && p.AnchorMin.X < 0.5f ? 0f : 1f;
        if (Node.AnchorMin.X == side) return;
        Node.SetAnchors(new Vector2(side, 1f));
        Node.Pivot = new Vector2(side, 1f);
    }

    private static void Open(string message)
    {
        CashOutSound.Play(CashOutSound.DL_Btn);
        MessageCenter.DispatchMessage(message, new MessageEntity(message));
    }
}
