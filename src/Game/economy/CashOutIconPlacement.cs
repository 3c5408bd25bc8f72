using System.Numerics;
using Engine;
using Game.Screens;
using Game.Store;
using Game.Table;

namespace Fundora.CashOut;

/// <summary>
/// Places the holder of the entry icons on the table screen where the table leaves room: in
/// portrait at the bottom, above the display's bar, on the side of the hand; in landscape in the
/// side column under the run slots, on the stock's side (right for the right hand, left for the
/// left). While one of the game's option windows (settings, statistics, calendar, centre) is open the
/// icons hide, and they come back when it closes.
/// </summary>
public sealed class CashOutIconPlacement : Component
{
    public static readonly Vector2 Size = new(300, 420);
    public static readonly string[] CoveringWindows = ["Settings", "Stats", "Calendar", "Center"];

    private bool _vertical, _left, _placed, _covered;

    protected override void Update()
    {
        bool vertical = DeviceOrientationHandler.IsVertical(Host);
        bool left = GameSettings.Instance.isHandSet;
        if (!_placed || vertical != _vertical || left != _left) Place(vertical, left);
        bool covered = OptionWindowOpen();
        if (covered == _covered || !CashOutInstance.exists) return;
        _covered = covered;
        if (covered) CashOutInstance.Instance.HideCashIcon();
        else CashOutInstance.Instance.ShowCashIcon();
    }

    private void Place(bool vertical, bool left)
    {
        _placed = true;
        _vertical = vertical;
        _left = left;
        Node.SizeDelta = Size;
        float side = left ? 0f : 1f, sign = left ? 1f : -1f;
        if (vertical)
        {
            Node.SetAnchors(new Vector2(side, 0f));
            Node.AnchoredPosition = new Vector2(sign * (Size.X / 2 + 16), Size.Y / 2 + 190);
        }
        else
        {
            Node.SetAnchors(new Vector2(side, 0.5f));
            Node.AnchoredPosition = new Vector2(sign * (Size.X / 2 + 16), -60);
        }
    }

    private static bool OptionWindowOpen()
    {
        if (!PopUpManager.Exists) return false;
        foreach (var w in PopUpManager.Instance.animator.window)
            if (Array.IndexOf(CoveringWindows, ControlIds.Window(w.obj.Name)) >= 0) return true;
        return false;
    }
}
