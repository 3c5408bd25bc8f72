/*
 * Builds the panel's node tree once, from Build, and stores the nodes, labels, bars and buttons
 * that the rest of the class changes later. Layout makes the frame and the head, then hands each
 * page, the delivery stage and the pop-up to a method of its own. Nothing here reads balances or
 * dates: values are filled in by OnEnable, Start, Update and InitIphone12Ad. Buttons are wired
 * here to the OnClick handlers, and PanelShape moves the two halves when the window changes shape.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Fundora.ToolUtil;
using Game.Screens;

namespace Fundora.CashOut;

// The panel's look: the prize and its fragment bar at the top, then three pages behind tabs (the
// wheel, the sign-in, the tasks), the delivery stage over the pages, and the pop-up as a window of its own.
public sealed partial class Iphone12Panel
{
    /// <summary>
    /// The upright size, which the panel is built at. Positions inside the head and the body are
    /// written for this shape, so both halves have a zero offset in it.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1000, 1700);
    /// <summary>The panel in a lying window: the prize beside the pages.</summary>
    public static readonly Vector2 LyingSize = new(2080, 1260);
    /// <summary>
    /// The order is shared: one index picks the name, caption, tab width and centre here, and the
    /// entry in _tabs and _pages. Layout also fills pages 0, 1 and 2 by fixed number, so a
    /// reordering must be made in all of them.
    /// </summary>
    public static readonly string[] Pages = ["wheel", "sign", "tasks"];
    private static readonly string[] PageKeys = ["Lucky wheel", "Sign-in", "Tasks"];
    // The tabs and the task buttons sit three and one to a row: their captions take two lines before they shrink.
    private const float TabTextSize = 36, TaskTextSize = 42;
    // The wheel's tab names the longest words ("keberuntungan"), so it takes the most of the row.
    private static readonly float[] TabWidths = [370, 280, 280], TabCentres = [-285, 50, 340];

    /// <summary>
    /// Kept for ShowPage, which changes the faces, and for Lock, which disables the tabs during a
    /// spin.
    /// </summary>
    private readonly List<WindowControl> _tabs = new();
    private readonly List<Node> _pages = new();

    /// <summary>The page shown: 0 the wheel, 1 the sign-in, 2 the tasks.</summary>
    public int page;

    /// <summary>
    /// Runs once per panel, with the node already attached to a host. A second run would append to
    /// _tabs and _pages again and make a second set of nodes.
    /// </summary>
    private void Layout()
    {
        var host = Node.Host!;
        var art = CashOutArt.For(host);
        var phone = PhoneArt.For(host);
        Img = phone.Fragment;
        var (panel, _) = SignParts.Panel(host, Node, PanelSize, "iPhone 12 Pro");
        _all = panel;
        backBtn = CashOutLook.CloseButton(panel, Window + "/back");
        backBtn.action = OnClickBack;

        // Two halves: the prize with its fragments and the tabs, and the pages; one above the other in an
        // upright window, side by side in a lying one.
        var head = new Node("Head", panel);
        var body = new Node("Body", panel);
        var shape = SignParts.Shapes(panel, "iPhone 12 Pro", LyingSize);
        // Lying, each half is shifted as a whole. The tabs at y 250 and the hint at y 665 come to
        // -225 and 190, about the middle of the lower panel; the page holders at y -320 come to
        // exactly 0 with the body's +320.
        shape.parts.Add(new PanelShape.Part(head, Vector2.Zero, new Vector2(-520, -475)));
        shape.parts.Add(new PanelShape.Part(body, Vector2.Zero, new Vector2(540, 320)));

        // The prize and the fragments collected towards it.
        var glow = SignParts.Icon(head, "Glow", art.Glow, new Vector2(380, 380), new Vector2(-330, 560));
        glow.Color = new Color(1, 1, 1, 0.6f);
        SignParts.Icon(head, "Phone", phone.Phone, new Vector2(150, 282), new Vector2(-330, 560));
        SignParts.Text(head, "Collect fragments to get the phone", 36, SignParts.Soft, new Vector2(90, 665), new Vector2(640, 96));
        var frag = SignParts.Icon(head, "Fragment", phone.Fragment, new Vector2(90, 90), new Vector2(-150, 570));
        // Burst flies copies of Img to this icon, so the fragments land beside the balance they
        // are credited to.
        MovePos = frag.Node;
        _puzzleAmountText = SignParts.Value(head, "Fragments", 56, SignParts.Ink, new Vector2(20, 570), new Vector2(260, 80));
        _fillImg = SignParts.Bar(host, head, "FragmentBar", new Vector2(600, 56), new Vector2(140, 480), SignParts.Gold);
        _fillText = SignParts.Value(_fillImg.Node.Parent!, "Amount", 34, SignParts.Ink, Vector2.Zero, new Vector2(580, 50));
        _acquireBtn = SignParts.Button(head, Window + "/redeem", "Redeem", 0, new Vector2(290, 385), OnClickAcquire, size: new Vector2(300, 100), maxWidth: 380);
        // Stays off until SetFragments, run from OnEnable, finds the balance at the tier and no
        // order running or completed.
        _acquireBtn.enabled = false;

        for (int i = 0; i < Pages.Length; i++)
        {
            // The lambda needs its own copy: a for loop has one i for all its passes, so each tab
            // would otherwise call ShowPage(3) and hide all the pages.
            int p = i;
            // The widths and centres leave 10 units between tabs: the first ends at -285 + 185 =
            // -100 and the second starts at 50 - 140 = -90.
            var tab = SignParts.Button(head, Window + "/" + Pages[i], PageKeys[i], 2, new Vector2(TabCentres[i], 250), () => ShowPage(p), size: new Vector2(TabWidths[i], 100));
            tab.label!.FontSize = TabTextSize;
            tab.label.Node.Stretch(12, 12, 12, 4);
            _tabs.Add(tab);
            // The three holders take the same place in the body, so only one may be active at a
            // time; ShowPage sees to that.
            var holder = new Node("Page-" + Pages[i], body) { SizeDelta = new Vector2(940, 1000), AnchoredPosition = new Vector2(0, -320) };
            _pages.Add(holder);
        }
        WheelPage(_pages[0], art, phone);
        SignPage(_pages[1], phone);
        TasksPage(_pages[2], phone);
        OrderStage(body, art, phone);
        Popup(art, phone);
        // Must follow the loop, since it walks both lists; it leaves the wheel showing and hides
        // the other two pages.
        ShowPage(0);
    }

    /// <summary>Shows one of the three pages.</summary>
    public void ShowPage(int p)
    {
        // Expects 0 to 2. Another number throws nothing here, but leaves no page active and no tab
        // highlighted.
        page = p;
        for (int i = 0; i < _pages.Count; i++)
        {
            _pages[i].SetActive(i == p);
            if (_tabs[i].face is { } face) face.Texture = CashOutArt.For(Node.Host!).ButtonFace(i == p ? 1 : 2);
        }
    }

    private void WheelPage(Node page, CashOutArt art, PhoneArt phone)
    {
        // SetWheel rotates this node. The items are its children and turn along, while the lit
        // slice, hub and pointer belong to the page and stand still.
        _wheel = new Node("Wheel", page) { SizeDelta = new Vector2(720, 720), AnchoredPosition = new Vector2(0, 120) };
        _wheel.AddComponent<Image>().Texture = phone.Wheel;
        for (int p = 0; p < SpinRules.Items; p++)
        {
            int item = SpinRules.ItemAt(p);
            // Slot 0 is at the top and the slots go round by 45 degrees towards the left: slot 2
            // is at 180 degrees, which gives (-225, 0).
            float a = (90f + 45f * p) * MathF.PI / 180f;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 225f;
            var icon = SignParts.Icon(_wheel, "Item" + item.ToString(CultureInfo.InvariantCulture), SpinRules.IsCash(item) ? art.Coin(0) : phone.Fragment, new Vector2(110, 110), at);
            icon.Node.LocalRotation = 45f * p;
            // Stored by item number, not by slot, because Turn and SetWheel look images up by the
            // number ItemAt or Award returns.
            spinItems[item] = icon;
        }
        SignParts.Icon(page, "Lit", phone.LitSlice, new Vector2(720, 720), new Vector2(0, 120)).Color = new Color(1, 1, 1, 0.75f);
        SignParts.Icon(page, "Hub", phone.Hub, new Vector2(150, 150), new Vector2(0, 120));
        SignParts.Icon(page, "Pointer", phone.Pointer, new Vector2(90, 124), new Vector2(0, 500));
        // Made without a caption, as it needs two: the free-spin text and the ad group below fill
        // the same button, and SpinLabels shows one or the other by _spinCount.
        spinBtn = SignParts.Button(page, Window + "/spin", "", 1, new Vector2(0, -370), OnClickSpin, ad: false, size: new Vector2(460, 130));
        spinTextObj = CashOutLook.Text(spinBtn.Node, "Free", "Free spin", CashOutLook.ButtonTextSize, Color.White, bold: true).Node;
        spinTextObj.Stretch(24, 14, 24, 4);
        adObj = new Node("Ad", spinBtn.Node);
        adObj.Stretch();
        var play = SignParts.Icon(adObj, "Play", art.Play, new Vector2(64, 64), Vector2.Zero);
        play.Node.SetAnchors(new Vector2(0, 0.5f));
        play.Node.AnchoredPosition = new Vector2(62, 4);
        var again = CashOutLook.Text(adObj, "Spin", "Spin again", CashOutLook.ButtonTextSize, Color.White, bold: true);
        again.Node.Stretch(100, 14, 24, 4);
        spinBtn.label = spinTextObj.GetComponent<Label>();
        var fit = spinBtn.Node.GetComponent<CaptionFit>()!;
        // Both captions are given to the fit, since either may be the one on show.
        fit.captions = [spinBtn.label!, again];
        fit.maxWidth = 880;
    }

    private void SignPage(Node page, PhoneArt phone)
    {
        SignParts.Text(page, "Sign in 7 days for fragments", 40, SignParts.Ink, new Vector2(0, 420), new Vector2(900, 84), bold: true);
        for (int i = 0; i < 7; i++)
        {
            // Four cards above, three below, each row centred: day 5 (i = 4) is row 1, column 0,
            // at x -230 and y 220 - 280 = -60.
            int row = i < 4 ? 0 : 1, col = i < 4 ? i : i - 4;
            float x = row == 0 ? -345 + 230 * col : -230 + 230 * col;
            var card = new Node("Day" + (i + 1).ToString(CultureInfo.InvariantCulture), page) { SizeDelta = new Vector2(210, 250), AnchoredPosition = new Vector2(x, 220 - 280 * row) };
            var face = card.AddComponent<Image>();
            face.Texture = phone.DayCard(false);
            face.Border = (40, 40, 40, 40);
            face.RaycastTarget = false;
            var title = SignParts.Value(card, "Day", 34, SignParts.Ink, new Vector2(0, 84), new Vector2(190, 50));
            title.Text = LanguageMgr.Instance.GetValueToKey("Day *").Replace("*", (i + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            SignParts.Icon(card, "Fragment", phone.Fragment, new Vector2(120, 120), new Vector2(0, -20));
            var mark = SignParts.Icon(card, "Mark", phone.Check, new Vector2(76, 76), new Vector2(62, -78)).Node;
            mark.SetActive(false);
            // The array holds the check mark, not the card, so switching an entry on or off leaves
            // the day itself visible.
            iphoneSignItems[i] = mark;
        }
        _signBtn = SignParts.Button(page, Window + "/signIn", "GET", 0, new Vector2(0, -400), OnClickSign, size: new Vector2(460, 130), maxWidth: 880);
        _getText = _signBtn.label;
    }

    private void TasksPage(Node page, PhoneArt phone)
    {
        SignParts.Text(page, "Win games to reach each level", 40, SignParts.Ink, new Vector2(0, 420), new Vector2(900, 84), bold: true);
        for (int i = 0; i < 5; i++)
        {
            // Rows are 150 high and 165 apart, which leaves gaps of 15; the five centres run from
            // 280 down to -380.
            float y = 280 - 165 * i;
            var row = new Node("Task" + (i + 1).ToString(CultureInfo.InvariantCulture), page) { SizeDelta = new Vector2(900, 150), AnchoredPosition = new Vector2(0, y) };
            var back = row.AddComponent<Image>();
            back.Texture = phone.DayCard(false);
            back.Border = (40, 40, 40, 40);
            back.RaycastTarget = false;
            SignParts.Icon(row, "Fragment", phone.Fragment, new Vector2(90, 90), new Vector2(-375, 0));
            iphoneTasks[i] = SignParts.Bar(Node.Host!, row, "Bar", new Vector2(340, 50), new Vector2(-120, 0), SignParts.Gold);
            iphoneTaskTexts[i] = SignParts.Value(iphoneTasks[i].Node.Parent!, "Count", 32, SignParts.Ink, Vector2.Zero, new Vector2(320, 46));
            // A copy for the lambda, as with the tabs. The handler gets the task counted from 0,
            // while the node and control names count from 1.
            int task = i;
            var btn = SignParts.Button(row, Window + "/task" + (i + 1).ToString(CultureInfo.InvariantCulture), "", 0, new Vector2(255, 0), () => OnClickTask(task), size: new Vector2(350, 120));
            btn.label!.FontSize = TaskTextSize;
            LanguageMgr.Instance.SetText(btn.label!, "Reach Level *", PhoneTasks.taske[i].ToString(CultureInfo.InvariantCulture));
            iphoneTasksBtns[i] = btn;
        }
    }

    private void OrderStage(Node panel, CashOutArt art, PhoneArt phone)
    {
        // Spans y -845 to 305 in the body, so it covers the whole page area (-820 to 180) and, in
        // the upright shape, the tab row too (200 to 300).
        var stage = new Node("OrderDelivery", panel) { SizeDelta = new Vector2(940, 1150), AnchoredPosition = new Vector2(0, -270) };
        var back = stage.AddComponent<Image>();
        back.Texture = art.Frame;
        back.Border = (56, 56, 56, 56);
        SignParts.Text(stage, "Your phone is on its way", 50, SignParts.Ink, new Vector2(0, 460), new Vector2(860, 70), bold: true);
        SignParts.Icon(stage, "Phone", phone.Phone, new Vector2(130, 244), new Vector2(0, 290));
        SignParts.Text(stage, "Watch videos to speed up the delivery", 36, SignParts.Soft, new Vector2(0, 125), new Vector2(880, 96));
        _orderText = SignParts.Value(stage, "TimeLeft", 84, SignParts.Ink, new Vector2(0, 20), new Vector2(700, 110));
        // SetOrderDeliveryShowAD sets the fill as a share of PhoneDelivery.BarWidth, so the size
        // drawn here does not enter that sum.
        _orderTask = SignParts.Bar(Node.Host!, stage, "AdBar", new Vector2(730, 62), new Vector2(0, -110), SignParts.Gold);
        _adText = SignParts.Value(_orderTask.Node.Parent!, "Ads", 36, SignParts.Ink, Vector2.Zero, new Vector2(700, 56));
        SignParts.Text(stage, "Videos needed", 34, SignParts.Soft, new Vector2(-80, -200), new Vector2(520, 80));
        _targetADText = SignParts.Value(stage, "Target", 44, SignParts.Ink, new Vector2(260, -200), new Vector2(160, 56));
        SignParts.Button(stage, Window + "/orderAd", "Watch a video", 1, new Vector2(0, -360), OnClickOrderAd, ad: true, size: new Vector2(520, 130), maxWidth: 880);
        _orderDeliveryTime = stage;
        // Hidden until Start finds a stored order or OrderDelivery begins one; Update hides it
        // again when the time is over.
        stage.SetActive(false);
    }

    private void Popup(CashOutArt art, PhoneArt phone)
    {
        // Placed beside the panel, under the same parent, so hiding the panel's node does not hide
        // the pop-up with it.
        var root = CashOutLook.ModalRoot(PopupWindow, Node.Parent!);
        root.AddComponent<LanguageTool>();
        // InitIphone12Ad fetches this component from the root to open the window, so it must stay
        // on this node.
        root.AddComponent<PhonePrizeWindow>();
        var (card, _) = SignParts.Panel(Node.Host!, root, new Vector2(860, 1000), "Fragments");
        flashLight = SignParts.Icon(card, "Light", art.Glow, new Vector2(640, 640), new Vector2(0, 180)).Node;
        iphone12Trans = SignParts.Icon(card, "Prize", phone.Fragment, new Vector2(280, 280), new Vector2(0, 180)).Node;
        multipleObj = SignParts.Icon(card, "Double", art.Badge, new Vector2(150, 150), new Vector2(170, 300)).Node;
        increaseText = SignParts.Value(card, "Amount", 96, SignParts.Ink, new Vector2(0, -60), new Vector2(700, 120));
        puzzleCountText = SignParts.Value(card, "Balance", 40, SignParts.Soft, new Vector2(0, -150), new Vector2(700, 60));
        noADBtn = SignParts.Button(card, PopupWindow + "/claim", "Claim", 0, new Vector2(0, -290), OnClickPopupClaim, maxWidth: 760);
        // Sits exactly where the direct claim button does. InitIphone12Ad hides both and then
        // shows the one the offer's pick condition asks for.
        watchAdBtn = SignParts.Button(card, PopupWindow + "/claimAd", "Claim", 1, new Vector2(0, -290), OnClickPopupAd, ad: true, maxWidth: 760);
        // InitIphone12Ad hides this when the pop-up opens and shows it 3 seconds later if the
        // pop-up is still open.
        closeBtn = SignParts.Button(card, PopupWindow + "/noThanks", "No, thanks", 2, new Vector2(0, -420), OnClickPopupClose, size: new Vector2(340, 96), maxWidth: 760);
        iphone12AdObj = root;
        root.SetActive(false);
    }
}
