using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Fundora.ToolUtil;

/// <summary>
/// The coin burst and the confetti burst. Each burst keeps its own pieces; nothing is kept between
/// calls. Times are seconds of game time.
/// </summary>
public static class CATool
{
    public const int CoinCount = 22;
    public const int RibbonCount = 62;
    public const float CoinSize = 100f;

    /// <summary>
    /// 22 coins of <paramref name="sprite"/> spread out from the origin of <paramref name="parent"/> and
    /// fly into <paramref name="target"/>; <paramref name="action"/> runs once when the last has arrived
    /// (1.83 s). Without a target they spread, hold 0.5 s and vanish, and the action runs then.
    /// The burst's mask takes the touches meanwhile.
    /// </summary>
    public static Node CreatorGoldEffect(Node parent, Texture? sprite, Action? action, Node? target)
    {
        var host = parent.Host ?? throw new InvalidOperationException("the burst's parent is not in a live scene");
        Vector2 destination = target != null ? target.WorldPosition : Vector2.Zero;
        var mask = new Node("mask", parent) { SizeDelta = new Vector2(5000, 5000) };
        mask.LocalPosition = Vector2.Zero;
        mask.LocalScale = Vector2.One;
        var cover = mask.AddComponent<Image>();
        // No visual transition: the cover stays clear whatever the pointer does (a button tints its graphic as it wakes).
        var blocker = mask.AddComponent<Button>();
        blocker.TargetGraphic = null;
        cover.Color = Color.Clear;
        int arrived = 0;
        var screen = host.Screen;
        for (int i = 0; i < CoinCount; i++)
        {
            var coin = new Node("goldEffect", mask) { SizeDelta = new Vector2(CoinSize, CoinSize) };
            var image = coin.AddComponent<Image>();
            image.Texture = sprite;
            image.RaycastTarget = false;
            coin.LocalScale = Vector2.One;
            coin.LocalPosition = Vector2.Zero;
            float r1 = host.Random.Value, r2 = host.Random.Value, r3 = host.Random.Value, r4 = host.Random.Value;
            float dx = MathF.Ceiling(r1 * screen.Width * 0.5f);
            if (MathF.Ceiling(2 * r2) == 1) dx = -dx;
            float dy = MathF.Ceiling(r3 * screen.Height * 0.5f);
            if (MathF.Ceiling(2 * r4) == 1) dy = -dy;
            var spread = new Vector2(dx, dy);
            if (target != null)
            {
                float flyIn = 0.5f + 0.02f * i;
                coin.LocalMoveTo(spread, 0.5f + 0.01f * i).SetEase(Ease.OutBack).OnComplete(() =>
                    coin.ScaleTo(1f, 0.2f).OnComplete(() =>
                        coin.MoveTo(destination, flyIn).SetEase(Ease.InBack).OnComplete(() =>
                        {
                            coin.Destroy();
                            if (++arrived < CoinCount) return;
                            action?.Invoke();
                            mask.Destroy();
                        })));
            }
            else
            {
                coin.MoveTo(spread, 0.4f).OnComplete(() =>
                    coin.ScaleTo(1f, 0.5f).OnComplete(() =>
                    {
                        coin.Destroy();
                        if (++arrived < CoinCount) return;
                        action?.Invoke();
                        mask.Destroy();
                    }));
            }
        }
        return mask;
    }

    /// <summary>
    /// 62 confetti pieces drawn from <paramref name="sprites"/> burst out from the origin of
    /// <paramref name="parent"/> and shrink away within 1.5 s. With a target the pieces fly there and
    /// <paramref name="action"/> runs when the last has arrived; without one the action is not run.
    /// </summary>
    public static void CreateRibbonEffect(Node parent, IReadOnlyList<Texture> sprites, Action? action, Node? target)
    {
        var host = parent.Host ?? throw new InvalidOperationException("the burst's parent is not in a live scene");
        if (sprites.Count == 0) return;
        var screen = host.Screen;
        int done = 0;
        for (int i = 0; i < RibbonCount; i++)
        {
            var sprite = sprites[host.Random.Range(0, sprites.Count)];
            var piece = new Node("goldEffect", parent) { SizeDelta = new Vector2(sprite.Width, sprite.Height) };
            var image = piece.AddComponent<Image>();
            image.Texture = sprite;
            image.RaycastTarget = false;
            float scale = host.Random.Range(0.3f, 0.8f);
            piece.LocalScale = new Vector2(scale);
            piece.LocalPosition = Vector2.Zero;
            piece.LocalRotation = host.Random.Range(0f, 360f);
            float dx = MathF.Ceiling(host.Random.Value * screen.Width / 1.7f);
            if (MathF.Ceiling(2 * host.Random.Value) == 1) dx = -dx;
            float dy = MathF.Ceiling(host.Random.Value * screen.Height / 3f);
            if (MathF.Ceiling(2 * host.Random.Value) == 1) dy = -dy;
            var tween = target != null
                ? piece.MoveTo(target.WorldPosition, 1.5f).SetEase(Ease.InQuint)
                : piece.LocalMoveTo(new Vector2(dx, dy), 1.5f).SetEase(Ease.OutQuint);
            tween.OnComplete(() =>
            {
                piece.Destroy();
                if (target != null && ++done == RibbonCount) action?.Invoke();
            });
            float shrink = host.Random.Range(0.3f, 0.7f);
            piece.ScaleTo(0f, shrink).SetDelay(0.7f);
        }
    }
}
