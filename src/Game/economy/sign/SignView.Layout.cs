using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Screens;

namespace Fundora.CashOut;

// The window's look: seven day cards (the seventh twice as wide), the two claim buttons, then the
// online-time bar with its four marks and the claim of the online reward.
public sealed partial class SignView
{
    public static readonly Vector2 PanelSize = new(980, 1600);
    /// <summary>The panel in a lying window: the days beside the online rewards.</summary>
    public static readonly Vector2 LyingSize = new(1900, 900);

    private void Layout()
    {
        var host = Node.Host!;
        var art = CashOutArt.For(host);
        var phone = PhoneArt.For(host);
        var (panel, _) = SignParts.Panel(host, Node, PanelSize, "Daily Sign-in");
        _all = panel;
        CashOutLook.CloseButton(panel, Window + "/close").action = OnClickClose;
        _signImgs = [phone.DayCard(false), phone.DayCard(true)];

        // Two halves: the days with their claim, and the online rewards; one above the other in an upright
        // window, side by side in a lying one.
        var days = new Node("Days", panel);
        var online = new Node("Online", panel);
        var shape = SignParts.Shapes(panel, "Daily Sign-in", LyingSize);
        shape.parts.Add(new PanelShape.Part(days, Vector2.Zero, new Vector2(-470, -293)));
        shape.parts.Add(new PanelShape.Part(online, Vector2.Zero, new Vector2(445, 450)));

        SignParts.Text(days, "Sign in every day to collect cash", 38, SignParts.Soft, new Vector2(0, 640), new Vector2(900, 80));
        for (int i = 0; i < SignInProgress.Days; i++) DayCard(days, i, art, phone);

        _claimBtn = SignParts.Button(days, Window + "/claim", "Claim", 0, new Vector2(-220, -30), OnClickClaim, size: new Vector2(420, 128));
        _claimADBtn = SignParts.Button(days, Window + "/claimAd", "Claim ×3", 1, new Vector2(220, -30), OnClickClaimAd, ad: true, size: new Vector2(420, 128));

        var claimFit = _claimBtn.Node.GetComponent<CaptionFit>()!;
        var adFit = _claimADBtn.Node.GetComponent<CaptionFit>()!;
        claimFit.besides = adFit;
        adFit.besides = claimFit;

        var line = new Node("Line", panel) { SizeDelta = new Vector2(860, 4), AnchoredPosition = new Vector2(0, -140) };
        line.AddComponent<Image>().Color = new Color(0.85f, 0.66f, 0.2f, 0.5f);
        var upright = new Node("LineDown", panel) { SizeDelta = new Vector2(4, 700), AnchoredPosition = new Vector2(0, -10) };
        upright.AddComponent<Image>().Color = new Color(0.85f, 0.66f, 0.2f, 0.5f);
        shape.uprightOnly.Add(line);
        shape.lyingOnly.Add(upright);
        SignParts.Text(online, "Online rewards", 50, SignParts.Ink, new Vector2(0, -188), new Vector2(860, 84), bold: true);
        SignParts.Text(online, "Keep playing: a gift card reward every 5 minutes", 34, SignParts.Soft, new Vector2(0, -262), new Vector2(900, 84));

        _barImg = SignParts.Bar(host, online, "OnlineBar", new Vector2(800, 50), new Vector2(0, -495), SignParts.Gold);
        for (int k = 0; k < _amImg.Length; k++)
        {
            float x = -400 + 200 * (k + 1);
            var marker = new Node("Mark" + (k + 1).ToString(CultureInfo.InvariantCulture), online) { SizeDelta = new Vector2(120, 150), AnchoredPosition = new Vector2(x - 12, -385) };
            SignParts.Icon(marker, "Coin", art.Coin(1), new Vector2(92, 92), new Vector2(0, 18));
            SignParts.Value(marker, "Minutes", 30, SignParts.Ink, new Vector2(0, -52), new Vector2(130, 40)).Text =
                ((k + 1) * 5).ToString(CultureInfo.InvariantCulture) + "m";
            _amImg[k] = marker;
            Ahead(marker);
        }
        _orderText = SignParts.Value(online, "TimeLeft", 44, SignParts.Ink, new Vector2(0, -575), new Vector2(500, 64));
        _amClaimBtn = SignParts.Button(online, Window + "/online", "Claim", 0, new Vector2(0, -690), OnClickAmClaim, size: new Vector2(400, 128), maxWidth: 860);
        _amClaimBtn.Node.SetActive(false);
    }

    private void DayCard(Node panel, int i, CashOutArt art, PhoneArt phone)
    {
        bool big = i == SignInProgress.Days - 1;
        int row = i < 4 ? 0 : 1, col = i < 4 ? i : i - 4;
        var size = big ? new Vector2(430, 250) : new Vector2(205, 250);
        float x = -337.5f + col * 225 + (big ? 107.5f : 0);
        var card = new Node("Day" + (i + 1).ToString(CultureInfo.InvariantCulture), panel) { SizeDelta = size, AnchoredPosition = new Vector2(x, 440 - row * 275) };
        var face = card.AddComponent<Image>();
        face.Texture = _signImgs[0];
        face.Border = (40, 40, 40, 40);
        _dayFaces[i] = face;
        var control = card.AddComponent<WindowControl>();
        control.id = Window + "/day" + (i + 1).ToString(CultureInfo.InvariantCulture);
        int day = i;
        // Tapping today's card claims it, as the claim button does.
        control.action = () => { if (day == TodayIndex && TodayOpen) OnClickClaim(); };
        var title = SignParts.Value(card, "Day", 36, SignParts.Ink, Vector2.Zero, new Vector2(size.X - 20, 56));
        title.Text = Fundora.ToolUtil.LanguageMgr.Instance.GetValueToKey("Day *").Replace("*", (i + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        title.Node.SetAnchors(new Vector2(0.5f, 1f));
        title.Node.AnchoredPosition = new Vector2(0, -42);
        control.label = title;
        if (big)
        {
            SignParts.Icon(card, "Chest", phone.Chest(true), new Vector2(190, 170), new Vector2(-70, -22));
            SignParts.Icon(card, "Coin", art.Coin(0), new Vector2(100, 100), new Vector2(110, -32));
        }
        else
        {
            SignParts.Icon(card, "Coin", art.Coin(0), new Vector2(120, 120), new Vector2(0, -22));
        }
        var lockMark = SignParts.Icon(card, "Lock", phone.Check, new Vector2(78, 78), Vector2.Zero).Node;
        lockMark.SetAnchors(new Vector2(1f, 0f));
        lockMark.AnchoredPosition = new Vector2(-36, 36);
        lockMark.SetActive(false);
        _signBtns[i] = control;
        _locks[i] = lockMark;
    }
}
