using System.Numerics;
using Engine;
using Game.Core;
using Game.Screens;
using Game.Store;
using Game.Table;

namespace Fundora.CashOut;

/// <summary>
/// Places the holder of the entry icons on the table screen in the place the table's layout
/// leaves for them (<see cref="TablePlacement.Icons"/>): upright on the banner's strip at the
/// hand's edge, under the three outer columns, which end above it; in landscape in the side
/// column between the run slots' fan and the stock, on the stock's side (right for the right hand,
/// left for the left). The icons shrink to that place, never grow past their design size. While
/// one of the game's option windows (settings, statistics, calendar, centre) is open the icons
/// hide, and they come back when it closes.
/// </summary>
public sealed class CashOutIconPlacement : Component
{
    /// <summary>The holder's design size upright: the widget's column beside the phone button.</summary>
    public static readonly Vector2 Size = new(300, 420);

    /// <summary>The holder's design size in landscape: the widget's column alone (the phone button sits on top of it).</summary>
    public static readonly Vector2 SizeLandscape = new(CashOutView.Size.X, 420);

    /// <summary>How far the phone button reaches above the holder in landscape, canvas units.</summary>
    public const float PhoneAbove = 98f;

    public static readonly string[] CoveringWindows = ["Settings", "Stats", "Calendar", "Center"];

    private bool _vertical, _left, _placed, _covered;
    private TablePlacement? _placement;
    private Vector2 _screen, _canvasScale;

    protected override void Update()
    {
        bool vertical = DeviceOrientationHandler.IsVertical(Host);
        bool left = GameSettings.Instance.isHandSet;
        var table = SolitaireStageViewHelperClass.instance;
        var placement = table?.placement;
        var screen = new Vector2(Host.Screen.Width, Host.Screen.Height);
        var canvasScale = Node.Parent?.LossyScale ?? Vector2.One;
        if (!_placed || vertical != _vertical || left != _left || placement != _placement || screen != _screen || canvasScale != _canvasScale)
        {
            _placement = placement;
            _screen = screen;
            _canvasScale = canvasScale;
            Place(vertical, left, table, placement);
        }
        bool covered = OptionWindowOpen();
        if (covered == _covered || !CashOutInstance.exists) return;
        _covered = covered;
        if (covered) CashOutInstance.Instance.HideCashIcon();
        else CashOutInstance.Instance.ShowCashIcon();
    }

    private void Place(bool vertical, bool left, SolitaireStageViewHelperClass? table, TablePlacement? placement)
    {
        _placed = true;
        _vertical = vertical;
        _left = left;
        var size = vertical ? Size : SizeLandscape;
        Node.SizeDelta = size;
        float side = left ? 0f : 1f, sign = left ? 1f : -1f;
        Node.SetAnchors(new Vector2(side, vertical ? 0f : 0.5f));
        Node.Pivot = new Vector2(0.5f, 0f);
        if (table == null || placement == null || Node.Parent == null)
        {
            // No table to ask (a scene of the module alone): at the hand's edge.
            Node.LocalScale = Vector2.One;
            Node.AnchoredPosition = vertical ? new Vector2(sign * (size.X / 2 + 16), 190) : new Vector2(sign * (size.X / 2 + 16), -size.Y / 2);
            return;
        }
        var box = WorldBox(table.Node, placement.Icons);
        float unit = MathF.Abs(Node.Parent.LossyScale.X);
        if (unit <= 0) return;
        // The extent the icons take: the holder, and in landscape the phone button above it.
        var extent = vertical ? size : size + new Vector2(0, PhoneAbove);
        float s = MathF.Max(0, MathF.Min(1f, MathF.Min(box.Width / (extent.X * unit), box.Height / (extent.Y * unit))));
        Node.LocalScale = new Vector2(s, s);
        float w = size.X * unit * s, h = extent.Y * unit * s;
        float x = vertical ? (left ? box.X + w / 2 : box.X + box.Width - w / 2) : box.X + box.Width / 2;
        float y = vertical ? box.Y : box.Y + (box.Height - h) / 2;
        Node.WorldPosition = new Vector2(x, y);
    }

    // A rectangle of the table (its units, origin bottom-left) in window pixels.
    private static Rect WorldBox(Node table, Rect r)
    {
        var origin = table.Size * table.Pivot;
        var min = table.LocalToWorld(r.Min - origin);
        var max = table.LocalToWorld(r.Max - origin);
        return new Rect(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y));
    }

    private static bool OptionWindowOpen()
    {
        if (!PopUpManager.Exists) return false;
        foreach (var w in PopUpManager.Instance.animator.window)
            if (Array.IndexOf(CoveringWindows, ControlIds.Window(w.obj.Name)) >= 0) return true;
        return false;
    }
}
