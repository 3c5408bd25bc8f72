using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Fundora.CashOut;

/// <summary>
/// The order stage of a tier: today's order queue, full, with the time until it resets (the end of
/// the three days), and the 50 rewarded ads that skip the wait. When the three days end first the
/// tier falls back to its start.
/// </summary>
public sealed class CurrencyOrderRequest : Component
{
    public const int QueueLength = 30;

    public bool _isOrderTime;
    public DateTime _orderLastTime;
    public TimeSpan _orderTime;
    public Label _orderText = null!;
    public string _currencyType = "";
    public int _moneyIndex;
    public int _adTarget = RedemptionStages.OrderAdTarget;
    public Label _adText = null!;
    public Image _adBar = null!;

    /// <summary>Called when the stage ran out while shown.</summary>
    public Action? ranOut;

    private TierKeys _tier;

    public static CurrencyOrderRequest Build(Node parent, Vector2 at)
    {
        var node = new Node("CurrencyOrderRequest", parent) { SizeDelta = new Vector2(860, 560), AnchoredPosition = at };
        var view = node.AddComponent<CurrencyOrderRequest>();
        RedeemParts.TextAt(node, "Label-Order queue", "Order queue", 46, RedeemParts.Ink, new Vector2(0, 245), new Vector2(860, 64), bold: true);
        Queue(node);
        view._orderText = RedeemParts.TextAt(node, "OrderText", "", 34, Color.White, new Vector2(0, -80), new Vector2(860, 120));
        view._orderText.Wrap = true;
        view._orderText.RichText = true;
        var (fill, text) = RedeemParts.Bar(node, "AdBar", new Vector2(0, -185), new Vector2(860, 64), new Color(0.95f, 0.6f, 0.15f));
        view._adBar = fill;
        view._adText = text;
        // Tag colours are tinted by the label's colour: these labels are white and carry their ink as a tag.
        var look = RedeemParts.TextAt(node, "LookAD", "", 34, Color.White, new Vector2(0, -250), new Vector2(860, 56));
        look.RichText = true;
        look.Text = "<color=#3D245C>" + RedeemParts.Fill("Watch * videos to apply directly without waiting", "<color=#F0A53D>50</color>") + "</color>";
        node.SetActive(false);
        return view;
    }

    // Thirty order slips, every one taken: the queue a player sees is always full today.
    private static void Queue(Node parent)
    {
        var grid = new Node("Queue", parent) { SizeDelta = new Vector2(840, 210), AnchoredPosition = new Vector2(0, 95) };
        var art = CashOutArt.For(parent.Host!);
        for (int i = 0; i < QueueLength; i++)
        {
            var slip = new Node("Order" + i.ToString(CultureInfo.InvariantCulture), grid) { SizeDelta = new Vector2(72, 56) };
            slip.AnchoredPosition = new Vector2(-378 + i % 10 * 84, 70 - i / 10 * 70);
            var img = slip.AddComponent<Image>();
            img.Texture = art.ButtonFace(0);
            img.Border = (36, 36, 36, 36);
            img.BorderScale = 0.45f;
            img.RaycastTarget = false;
            var tick = RedeemParts.Text(slip, "Tick", "✓", 34, Color.White, bold: true);
            tick.Node.Stretch();
        }
    }

    /// <summary>Shows (and starts, when it has not started) the order stage; false, with the tier back at its start, when it has run out.</summary>
    public bool Init(string currency, int index)
    {
        _tier = new TierKeys(currency, index);
        _currencyType = currency;
        _moneyIndex = index;
        var s = Redemption.Stages!;
        if (!s.OrderInit(_tier))
        {
            Hide();
            return false;
        }
        _orderLastTime = s.OrderEnd(_tier)!.Value;
        _isOrderTime = true;
        Node.SetActive(true);
        ShowAds();
        Update();
        return true;
    }

    /// <summary>The ad count as stored, on the bar.</summary>
    public void ShowAds()
    {
        int count = Redemption.Stages?.OrderAds(_tier) ?? 0;
        _adText.Text = count.ToString(CultureInfo.InvariantCulture) + "/" + _adTarget.ToString(CultureInfo.InvariantCulture);
        _adBar.Node.KillTweens();
        _adBar.FillTo(Math.Clamp(count / (float)_adTarget, 0f, 1f), CurrencyProgressbar.FillSeconds).SetEase(Ease.OutQuad);
    }

    protected override void Update()
    {
        if (!_isOrderTime || Redemption.Stages is not { } s) return;
        _orderTime = _orderLastTime - s.Now;
        if (_orderTime > TimeSpan.Zero)
        {
            _orderText.Text = "<color=#735C85>" + RedeemParts.Fill("The daily limit is 30 orders. All orders have been sent out today and will be reset in *.",
                "<color=#B2842F>" + RedemptionStages.Left(_orderTime) + "</color>") + "</color>";
            return;
        }
        _isOrderTime = false;
        s.OrderRanOut(_tier);
        ranOut?.Invoke();
    }

    public void Hide()
    {
        _isOrderTime = false;
        Node.SetActive(false);
    }
}
