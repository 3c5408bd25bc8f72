using System.Numerics;
using Engine;
using Engine.Routines;
using Game.Core;
using Game.Store;

namespace Game.Table;

/// <summary>
/// Places the table's slots for the orientation and the hand: every entry of the eight lists is
/// moved onto its anchor for the current case, the slots take the card scale and the columns are
/// re-spaced. The anchors themselves are laid out by <see cref="TableLayout"/> for the canvas size,
/// again whenever the window is resized. A turn places everything at once and once more a second
/// later (the hand is read then), as a phone does after the rotation settles.
/// </summary>
public sealed class SmartOrientationStage : CanvasSmartOrientation
{
    /// <summary>Wait of the delayed placement after a turn, seconds.</summary>
    public const float PlacementDelay = 1f;

    public readonly List<SmartTransformHand> stackTransforms = new();
    public readonly List<SmartTransformHand> stackTransforms_1 = new();
    public readonly List<SmartTransformHand> stackTransforms_2 = new();
    public readonly List<SmartTransformHand> stackTransforms_3 = new();
    public readonly List<SmartTransformHand> stackTransforms_4 = new();
    public readonly List<SmartTransformHand> stackTransforms_5 = new();
    public readonly List<SmartTransformHand> tableuSmartHandTransforms = new();
    public readonly List<SmartTransformHand> foundationTransforms = new();

    public SolitaireStageViewHelperClass table = null!;
    public CardStockSlots? stockSlots;

    /// <summary>Where the hand setting is read; the shared settings when not set.</summary>
    public Func<bool>? leftHand;

    /// <summary>
    /// The banner's strip for a window of the given pixel size (window pixels from the bottom-left
    /// corner), kept free by the layout; null keeps none.
    /// </summary>
    public Func<Vector2, Rect?>? bannerStrip;

    /// <summary>Raised after every placement with the placement used.</summary>
    public event Action<TablePlacement>? Placed;

    private readonly Dictionary<SmartTransformHand, Func<TablePlacement, Vector2>> _where = new();
    private Node? _anchors;

    private IEnumerable<List<SmartTransformHand>> Lists()
    {
        yield return stackTransforms;
        yield return stackTransforms_1;
        yield return stackTransforms_2;
        yield return stackTransforms_3;
        yield return stackTransforms_4;
        yield return stackTransforms_5;
        yield return tableuSmartHandTransforms;
        yield return foundationTransforms;
    }

    /// <summary>Adds <paramref name="target"/> to <paramref name="list"/>, its anchors taking the place <paramref name="where"/> picks from each layout.</summary>
    public SmartTransformHand Add(List<SmartTransformHand> list, Node target, Func<TablePlacement, Vector2> where)
    {
        if (_anchors == null)
        {
            _anchors = new Node("Anchors", table.Node);
            _anchors.Stretch();
        }
        Node Anchor(string name)
        {
            var a = new Node($"{target.Name} {name}", _anchors);
            a.SetAnchors(Vector2.Zero);
            return a;
        }
        var entry = new SmartTransformHand
        {
            target = target,
            portraitLeft = Anchor("portrait left"),
            portraitRight = Anchor("portrait right"),
            landscapeLeft = Anchor("landscape left"),
            landscapeRight = Anchor("landscape right"),
        };
        list.Add(entry);
        _where[entry] = where;
        return entry;
    }

    protected override void Start()
    {
        Host.Screen.Resized += OnResized;
        base.Start();
    }

    protected override void OnDestroy()
    {
        Node.Host?.Screen.Resized -= OnResized;
        base.OnDestroy();
    }

    private bool LeftHand() => leftHand?.Invoke() ?? GameSettings.Instance.isHandSet;

    private void OnResized(ScreenInfo screen)
    {
        Scaler?.ApplyLayout();
        PlaceAll(Vertical, LeftHand());
        table.SetAllDistanceBetweenCard(true);
    }

    public override void OnDeviceOrientationChanged(bool vertical)
    {
        StopAllRoutines();
        PlaceAll(vertical, LeftHand());
        foreach (var list in Lists())
            foreach (var entry in list)
                StartRoutine(PlaceLater(entry, vertical));
        table.SetAllDistanceBetweenCard(true);
    }

    /// <summary>Slides the display's action panel away or back (a control on the table); nothing when there is no display.</summary>
    public void ToggleBottomPanel()
    {
        Node.Host?.Services.TryGet<ITableDisplay>()?.ToggleBottomPanel();
    }

    private IEnumerator<Wait> PlaceLater(SmartTransformHand entry, bool vertical)
    {
        bool left = LeftHand();
        yield return Wait.Seconds(PlacementDelay);
        LayoutAnchors(left);
        entry.target.WorldPosition = entry.AnchorFor(vertical, left).WorldPosition;
        table.ScaleCard(vertical);
        Finish(vertical, left);
    }

    /// <summary>Lays out the anchors for the canvas size and moves every entry onto its anchor now.</summary>
    public void PlaceAll(bool vertical, bool left)
    {
        LayoutAnchors(left);
        foreach (var list in Lists())
            foreach (var entry in list)
                entry.target.WorldPosition = entry.AnchorFor(vertical, left).WorldPosition;
        table.ScaleCard(vertical);
        Finish(vertical, left);
    }

    private void LayoutAnchors(bool left)
    {
        var size = table.Node.Size;
        var banner = BannerInCanvas();
        bool icons = table.cashOutFeatureOn;
        var upright = TableLayout.Compute(size, true, left, banner, icons);
        var landscape = TableLayout.Compute(size, false, left, banner, icons);
        var uprightOther = TableLayout.Compute(size, true, !left, banner, icons);
        var landscapeOther = TableLayout.Compute(size, false, !left, banner, icons);
        foreach (var list in Lists())
            foreach (var entry in list)
            {
                var where = _where[entry];
                (left ? entry.portraitLeft : entry.portraitRight).AnchoredPosition = where(upright);
                (left ? entry.portraitRight : entry.portraitLeft).AnchoredPosition = where(uprightOther);
                (left ? entry.landscapeLeft : entry.landscapeRight).AnchoredPosition = where(landscape);
                (left ? entry.landscapeRight : entry.landscapeLeft).AnchoredPosition = where(landscapeOther);
            }
        table.sizeCardPortrait = new Vector2(upright.CardWidth, upright.CardHeight);
        table.sizeCardLandSpace = new Vector2(landscape.CardWidth, landscape.CardHeight);
    }

    // The banner's strip in the table's units, origin at the table's bottom-left corner.
    private Rect? BannerInCanvas()
    {
        if (bannerStrip?.Invoke(new Vector2(Host.Screen.Width, Host.Screen.Height)) is not { } px) return null;
        var node = table.Node;
        var origin = node.Size * node.Pivot;
        var min = node.WorldToLocal(px.Min) + origin;
        var max = node.WorldToLocal(px.Max) + origin;
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private void Finish(bool vertical, bool left)
    {
        var placement = TableLayout.Compute(table.Node.Size, vertical, left, BannerInCanvas(), table.cashOutFeatureOn);
        table.placement = placement;
        if (table.tableuStacks.Count > 1)
            table.maxRadiusToAttach = 1.5f * Vector2.Distance(table.tableuStacks[0].Node.WorldPosition, table.tableuStacks[1].Node.WorldPosition);
        stockSlots?.Layout(vertical, left);
        Placed?.Invoke(placement);
    }
}
