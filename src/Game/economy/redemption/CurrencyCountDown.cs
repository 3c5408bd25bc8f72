using System.Numerics;
using Engine;
using Engine.UI;

namespace Fundora.CashOut;

/// <summary>
/// The 12-hour count-down of a requested tier: the time left, ticking every frame while the server
/// time is known. When it runs out the tier falls back to its start, the conditions panel closes
/// and the player is told the goal was not reached.
/// </summary>
public sealed class CurrencyCountDown : Component
{
    public Label _nowTime = null!;
    public Label _hint = null!;
    public TimeSpan _valueDateTime;
    public DateTime orgTime;
    public bool _isEnable;
    public string _stampIndex = "";

    /// <summary>Called when the count-down ran out while shown.</summary>
    public Action? ranOut;

    private TierKeys _tier;

    public static CurrencyCountDown Build(Node parent, Vector2 at)
    {
        var node = new Node("CurrencyCountDown", parent) { SizeDelta = new Vector2(860, 170), AnchoredPosition = at };
        var view = node.AddComponent<CurrencyCountDown>();
        view._nowTime = RedeemParts.TextAt(node, "Time", "", 64, RedeemParts.Ink, new Vector2(0, 40), new Vector2(860, 80), bold: true);
        view._hint = RedeemParts.TextAt(node, "Hint", "", 36, RedeemParts.Soft, new Vector2(0, -40), new Vector2(860, 70));
        view._hint.Wrap = true;
        node.SetActive(false);
        return view;
    }

    /// <summary>Shows the count-down of <paramref name="tier"/>, starting it when none runs and the server time is known; answers the stored stage text.</summary>
    public string InitStamp(TierKeys tier, int adTarget)
    {
        _tier = tier;
        _stampIndex = tier.Stamp;
        var s = Redemption.Stages!;
        string stage = s.InitStamp(tier);
        _isEnable = true;
        _hint.Text = RedeemParts.Fill("Watch * videos before the time runs out", adTarget.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Node.SetActive(true);
        Show();
        return stage;
    }

    protected override void Update()
    {
        if (_isEnable) Show();
    }

    private void Show()
    {
        var s = Redemption.Stages;
        if (s == null) return;
        if (s.CountDownEnd(_tier) is not { } end)
        {
            _nowTime.Text = RedeemParts.Fill("Time left: *", "12h0m0s");
            return;
        }
        orgTime = end;
        _valueDateTime = end - s.Now;
        if (_valueDateTime > TimeSpan.Zero)
        {
            _nowTime.Text = RedeemParts.Fill("Time left: *", RedemptionStages.Left(_valueDateTime));
            return;
        }
        _nowTime.Text = RedeemParts.Fill("Time left: *", "00h00m00s");
        _isEnable = false;
        s.SetTime(_tier);
        ranOut?.Invoke();
    }

    public void Hide()
    {
        _isEnable = false;
        Node.SetActive(false);
    }
}
