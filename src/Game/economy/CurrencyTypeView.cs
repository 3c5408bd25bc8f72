using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Fundora.ToolUtil;
using TallyNS;

namespace Fundora.CashOut;

/// <summary>
/// The tier list of a redemption panel: the balance, and one card per tier of the currency that is
/// not hidden, 470 apart in a scrolling list. In a lying window the panel lies too, wider and lower,
/// with the tiers in two columns, so it is drawn larger than the tall list would be. It is rebuilt
/// each time the panel opens; until then it holds no tiers and ignores re-test requests. Its close
/// button hides the whole panel ("{window}/close").
/// </summary>
public sealed class CurrencyTypeView : Component
{
    public const float Step = 470f;
    public static readonly Vector2 CardSize = new(1000, 1760);

    /// <summary>The panel in a lying window: two columns of tiers, two rows in view.</summary>
    public static readonly Vector2 LyingCardSize = new(2 * CurrencyBtn.Size.X + ColumnGap + 120, 1320);

    /// <summary>Room between the two columns of a lying list.</summary>
    public const float ColumnGap = 60f;

    public string TAG = "<Fundora>  Currency1  ";
    public Button _closeBtn = null!;
    public Label _myCash = null!;
    public CurrencyBtn _currencyBtn = null!;
    public Vector2 _currencyPos;
    public List<TallyItem> _tallyitemList = [];
    public string _currencyType = "";
    public CashOutManger? _cashOutManger;
    public CurrencyView? _currencyView;
    public CurrencyCountDown? _currencyCountDown;

    /// <summary>The part that is scaled when the list opens and closes.</summary>
    public Node _all = null!;

    public Label _title = null!;
    private ScrollView _scroll = null!;
    private ScrollCue _cue = null!;
    private Node _coin = null!;
    private bool? _lying;

    /// <summary>True while the list lies in two columns (a lying window); null before its first layout.</summary>
    public bool? IsLying => _lying;

    /// <summary>The list's scroll cue (fade, arrow and bar), shown while the tiers do not all fit.</summary>
    public ScrollCue Cue => _cue;
    private readonly List<CurrencyBtn> _buttons = [];

    public static CurrencyTypeView Build(Node parent, string currency)
    {
        var (root, card) = RedeemParts.Window(parent, "Currency1", CardSize);
        var view = root.AddComponent<CurrencyTypeView>();
        view._all = card;
        view._currencyType = currency;
        view._title = RedeemParts.Banner(card, "Title", "");
        view._coin = RedeemParts.Coin(card, currency, new Vector2(-300, 640), 120).Node;
        view._myCash = RedeemParts.TextAt(card, "Cash", "", 70, RedeemParts.Green, new Vector2(60, 640), new Vector2(560, 120), bold: true);
        var scrollNode = new Node("Tiers", card) { SizeDelta = new Vector2(CurrencyBtn.Size.X + 20, 1380), AnchoredPosition = new Vector2(0, -120) };
        view._scroll = scrollNode.AddComponent<ScrollView>();
        var content = view._scroll.Content;
        content.SetAnchors(new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(CurrencyBtn.Size.X + 20, Step);
        view._currencyBtn = CurrencyBtn.Build(content);
        // A list taller than its window shows that it scrolls.
        view._cue = ScrollCue.Build(view._scroll, CashOutLook.Cream);
        view.Place(view._currencyBtn.Node, 0);
        view._closeBtn = RedeemParts.Close(card, currency + "/close", view.OnClickClose);
        return view;
    }

    private void Place(Node button, int slot, int count = 0)
    {
        button.SetAnchors(new Vector2(0.5f, 1f));
        if (_lying == true)
        {
            // A tier alone on the last row stands in the middle.
            bool alone = slot == count - 1 && count % 2 == 1;
            float x = alone ? 0 : (slot % 2 - 0.5f) * (CurrencyBtn.Size.X + ColumnGap);
            button.AnchoredPosition = new Vector2(x, -Step / 2 - Step * (slot / 2));
        }
        else button.AnchoredPosition = new Vector2(0, -Step / 2 - Step * slot);
    }

    protected override void Update() => Shape();

    /// <summary>Lays the panel out for the window's shape, when it is not in that shape yet.</summary>
    public void Shape()
    {
        var room = Node.Size;
        if (room.X <= 0 || room.Y <= 0 || _all is null) return;
        bool lying = room.X > room.Y;
        if (_lying == lying) return;
        _lying = lying;
        var size = lying ? LyingCardSize : CardSize;
        // The fitted holder carries the card and the ribbon above it.
        if (_all.Parent is { } fit) fit.SizeDelta = size + new Vector2(0, RedeemParts.BannerRise);
        float top = size.Y / 2;
        _coin.AnchoredPosition = new Vector2(-300, top - 240);
        _myCash.Node.AnchoredPosition = new Vector2(60, top - 240);
        var list = _scroll.Node;
        float width = lying ? 2 * CurrencyBtn.Size.X + ColumnGap + 20 : CurrencyBtn.Size.X + 20;
        list.SizeDelta = new Vector2(width, size.Y - 380);
        list.AnchoredPosition = new Vector2(0, top - 310 - list.SizeDelta.Y / 2);
        _scroll.Content.SizeDelta = new Vector2(width, _scroll.Content.SizeDelta.Y);
        Relayout();
    }

    private int Rows(int tiers) => _lying == true ? (tiers + 1) / 2 : tiers;

    // The cards shown, in their order, at their places for the current shape.
    private void Relayout()
    {
        int slot = 0, count = AllButtons().Count();
        foreach (var b in AllButtons()) Place(b.Node, slot++, count);
        _scroll.Content.SizeDelta = new Vector2(_scroll.Content.SizeDelta.X, Step * Math.Max(1, Rows(_tallyitemList.Count)));
    }

    protected override void OnEnable()
    {
        // Built while active: the fields are set after the component is added.
        if (_all is null) return;
        Shape();
        _all.KillTweens();
        _all.LocalScale = new Vector2(0.5f);
        _all.ScaleTo(1f, 0.5f).SetEase(Ease.InOutBack);
    }

    /// <summary>The balance line of the list.</summary>
    public void ShowCash(float cash) =>
        _myCash.Text = LanguageMgr.Instance.GetValueToKey("$") + RedeemParts.Cash(cash, 2);

    /// <summary>Rebuilds the cards from the currency's tiers: the 30-day rule first, hidden tiers get no card.</summary>
    public void SetTallyitemList(string currency)
    {
        _currencyType = currency;
        _title.Text = LanguageMgr.Instance.GetValueToKey("Cash out") + "  " + currency;
        var s = Redemption.Stages;
        for (int i = 0; i < _tallyitemList.Count && s != null; i++) s.ApplyLockRule(new TierKeys(currency, i));
        foreach (var b in _buttons) b.Node.Destroy();
        _buttons.Clear();
        _tallyitemList = TallyApi.GetAllItems(currency) ?? [];
        LogUtility.Log(TAG + " tiers " + _tallyitemList.Count);
        if (s != null)
            for (int i = 0; i < _tallyitemList.Count; i++) s.ApplyLockRule(new TierKeys(currency, i));
        int placed = 0;
        CurrencyBtn? template = null;
        for (int i = 0; i < _tallyitemList.Count; i++)
        {
            if (s != null && s.Stage(new TierKeys(currency, i)) == TierStage.Hidden) continue;
            var button = template == null ? _currencyBtn : _currencyBtn.Copy();
            if (template == null) template = button;
            else _buttons.Add(button);
            Place(button.Node, placed);
            _currencyPos = button.Node.AnchoredPosition;
            button.SetMoneyText(currency, _tallyitemList[i].value, i);
            placed++;
        }
        _currencyBtn.Node.SetActive(template != null);
        Relayout();
        CurrencyIsUnlocking();
    }

    /// <summary>Re-tests every tier of the list and redraws its card (the ad counting itself is the stage watch's).</summary>
    public void CurrencyIsUnlocking()
    {
        if (_tallyitemList.Count == 0 || Redemption.Stages is not { } s) return;
        for (int i = 0; i < _tallyitemList.Count; i++)
        {
            var t = new TierKeys(_currencyType, i);
            if (s.CashOut(t) == 2 && s.SecondTest(t, _tallyitemList[i]) == TierStage.Redeemed) RedemptionWatch.Redeemed();
        }
        foreach (var b in AllButtons()) b.IsOnClick();
        _currencyView?.Refresh();
    }

    private IEnumerable<CurrencyBtn> AllButtons()
    {
        if (_currencyBtn.Node.ActiveSelf) yield return _currencyBtn;
        foreach (var b in _buttons) yield return b;
    }

    public void OnClickClose()
    {
        CashOutSound.Play(CashOutSound.DL_Btn);
        _all.KillTweens();
        _all.ScaleTo(0f, 0.3f).SetEase(Ease.InBack).OnComplete(() => Node.Parent?.SetActive(false));
    }
}
