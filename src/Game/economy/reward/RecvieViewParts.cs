using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Screens;

namespace Fundora.CashOut;

/// <summary>
/// The reward view's objects: the glow, the two balances at the top (where the coins fly), a panel
/// per currency (title ribbon, the prize, the amount with its ×2 badge, claim buttons, the bonus
/// button, close) and the bonus panel. Driver ids: "Reward/claim", "Reward/claimAd",
/// "Reward/bonus", "Reward/bonusClaim", "Reward/bonusClaimAd", "Reward/close".
/// </summary>
internal static class RecvieViewParts
{
    public const float BarReserve = 230f;
    private static readonly Vector2 PanelSize = new(880, 1010);
    // A button may grow to this width for its caption, inside the panel's rim.
    private const float WidestButton = 780;

    public static void Build(RecvieView view, Node root)
    {
        var host = root.Host!;
        var art = CashOutArt.For(host);
        view.Coin = [art.Coin(0), art.Coin(1)];
        view.Ribbons = art.Ribbons;

        var light = CashOutLook.Picture(root, "Light", art.Glow, new Vector2(1500, 1500), new Vector2(0, -BarReserve / 2f));
        light.Color = Color.White with { A = 0.85f };
        light.Node.AddComponent<CurrencyLight>().spin = 18f;
        view._light = light.Node;

        Balances(view, root, art);
        var closes = new List<WindowControl?>();
        var bonus = new List<WindowControl?>();
        view._payPalRecvie = MainPanel(view, root, 0, closes, bonus);
        view._AmazonRecvie = MainPanel(view, root, 1, closes, bonus);
        view._allUI = BonusPanel(view, root, closes);
        view._colseBtn = [.. closes];
        view._allBtn = [.. bonus];
    }

    private static void Balances(RecvieView view, Node root, CashOutArt art)
    {
        var bar = new Node("Balances", root) { SizeDelta = new Vector2(860, 120) };
        bar.SetAnchors(new Vector2(0.5f, 1f));
        bar.AnchoredPosition = new Vector2(0, -110);
        for (int i = 0; i < 2; i++)
        {
            var plate = CashOutLook.Picture(bar, i == 0 ? "Cash" : "Gift", art.Pill, new Vector2(400, 104), new Vector2(i == 0 ? -215 : 215, 0));
            plate.Border = (48, 48, 48, 48);
            var coin = CashOutLook.Coin(plate.Node, i, 112, new Vector2(-160, 2));
            view.MovePos[i] = coin.Node;
            var text = CashOutLook.TextAt(plate.Node, "Balance", "", 50, CashOutLook.Cream, new Vector2(40, 0), new Vector2(270, 84), bold: true);
            text.Alignment = TextAnchor.MiddleLeft;
            if (i == 0) view._usdText = text;
            else view._amazonText = text;
        }
    }

    private static Node MainPanel(RecvieView view, Node root, int index, List<WindowControl?> closes, List<WindowControl?> bonus)
    {
        var host = root.Host!;
        var art = CashOutArt.For(host);
        var (panel, _) = CashOutLook.Panel(host, root, PanelSize, "Congratulations!", BarReserve);
        panel.Name = index == 0 ? "PayPalRecvie" : "AmazonRecvie";
        var accent = index == 0 ? CashOutLook.CashGreen : CashOutLook.GiftOrange;
        CashOutLook.TextAt(panel, "Kind", index == 0 ? "Cash reward" : "Gift card reward", 52, CashOutLook.Ink, new Vector2(0, 350), new Vector2(760, 76), bold: true);
        var shine = CashOutLook.Picture(panel, "Shine", art.Glow, new Vector2(560, 560), new Vector2(0, 140));
        shine.Node.AddComponent<CurrencyLight>()._isScale = true;
        CashOutLook.Picture(panel, "Prize", art.Note(index), new Vector2(460, 230), new Vector2(0, 150));
        CashOutLook.Coin(panel, index, 130, new Vector2(200, 70));
        view._money[index] = Amount(panel, art, accent, new Vector2(0, -60));
        view._redeemBtn[index] = CashOutLook.Button(panel, "Reward/claim", "Claim", 0, new Vector2(0, -225), maxWidth: WidestButton);
        view._redeemBtn[index + 2] = CashOutLook.Button(panel, "Reward/claimAd", "Claim", 1, new Vector2(0, -225), ad: true, maxWidth: WidestButton);
        view._redeemBtn[index]!.action = view.OnClickRedeem;
        view._redeemBtn[index + 2]!.action = view.OnClickRedeem;
        int other = 1 - index;
        var more = CashOutLook.Button(panel, "Reward/bonus", "Unlock a bonus", 3, new Vector2(0, -385), ad: true, size: new Vector2(600, 112), maxWidth: WidestButton);
        // The coin keeps to the button's right end as the button widens for its caption.
        var coin = CashOutLook.Coin(more.Node, other, 84, new Vector2(-50, 4));
        coin.Node.SetAnchors(new Vector2(1f, 0.5f));
        more.label!.Node.Stretch(96, 14, 100, 4);
        int slot = bonus.Count;
        more.action = () => view.OnClickAll(slot);
        bonus.Add(more);
        var close = CashOutLook.CloseButton(panel, "Reward/close");
        close.action = view.OnClickClose;
        closes.Add(close);
        panel.SetActive(false);
        return panel;
    }

    private static Node BonusPanel(RecvieView view, Node root, List<WindowControl?> closes)
    {
        var host = root.Host!;
        var art = CashOutArt.For(host);
        var (panel, _) = CashOutLook.Panel(host, root, new Vector2(880, 900), "Bonus reward", BarReserve);
        panel.Name = "AllUI";
        for (int k = 0; k < 2; k++)
        {
            var group = new Node(k == 0 ? "OfferPayPal" : "OfferAmazon", panel) { SizeDelta = new Vector2(800, 520) };
            group.AnchoredPosition = new Vector2(0, 90);
            CashOutLook.TextAt(group, "Kind", k == 0 ? "Cash reward" : "Gift card reward", 52, CashOutLook.Ink, new Vector2(0, 200), new Vector2(760, 76), bold: true);
            var shine = CashOutLook.Picture(group, "Shine", art.Glow, new Vector2(480, 480), new Vector2(0, 40));
            shine.Node.AddComponent<CurrencyLight>()._isScale = true;
            CashOutLook.Picture(group, "Prize", art.Note(k), new Vector2(400, 200), new Vector2(0, 50));
            view._allPPText[k] = Amount(group, art, k == 0 ? CashOutLook.CashGreen : CashOutLook.GiftOrange, new Vector2(0, -150));
            group.SetActive(false);
        }
        view._allRedeemBtn[0] = CashOutLook.Button(panel, "Reward/bonusClaim", "Claim", 0, new Vector2(0, -300), maxWidth: WidestButton);
        view._allRedeemBtn[1] = CashOutLook.Button(panel, "Reward/bonusClaimAd", "Claim", 1, new Vector2(0, -300), ad: true, maxWidth: WidestButton);
        view._allRedeemBtn[0]!.action = view.OnClickAllRedeem;
        view._allRedeemBtn[1]!.action = view.OnClickAllRedeem;
        var close = CashOutLook.CloseButton(panel, "Reward/close");
        close.action = view.OnClickClose;
        closes.Add(close);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The amount label; its first child is the ×2 badge, punched now and then.</summary>
    private static Label Amount(Node parent, CashOutArt art, Color color, Vector2 at)
    {
        var n = new Node("Amount", parent) { SizeDelta = new Vector2(620, 150) };
        n.AnchoredPosition = at;
        var badge = CashOutLook.Picture(n, "Badge", art.Badge, new Vector2(130, 130), new Vector2(330, 16));
        badge.Node.AddComponent<BadgePunch>();
        badge.Node.SetActive(false);
        var label = n.AddComponent<Label>();
        label.FontSize = CashOutLook.AmountSize;
        label.MinFontSize = 60;
        label.Bold = true;
        label.Color = color;
        return label;
    }
}
