using Engine;

namespace Game.Ads;

/// <summary>
/// Where the banner's strip lies in a window, in window pixels from the bottom-left corner. The
/// layouts of the table, the cash widgets and the cash panels keep this strip free whether or not
/// a banner shows in it, so nothing moves when one comes and nothing lies under it.
/// </summary>
public static class BannerPlace
{
    /// <summary>The lowest height of the strip, pixels.</summary>
    public const float MinHeight = 24f;

    private static readonly HouseAdSettings Defaults = new();

    /// <summary>The strip for a window of <paramref name="width"/> × <paramref name="height"/> pixels (upright when taller than wide).</summary>
    public static Rect Strip(float width, float height, HouseAdSettings? settings = null)
    {
        var s = settings ?? Defaults;
        bool upright = height > width;
        float h = MathF.Max(MinHeight, height * (upright ? s.BannerHeightUpright : s.BannerHeightLandscape));
        float w = upright ? width : width * s.BannerWidthLandscape;
        float y = upright ? height * s.BannerLiftUpright : 0f;
        return new Rect((width - w) / 2f, y, w, h);
    }

    /// <summary>Height from the window's bottom edge to the top of the strip, pixels.</summary>
    public static float Top(float width, float height, HouseAdSettings? settings = null)
    {
        var r = Strip(width, height, settings);
        return r.Y + r.Height;
    }

    /// <summary>
    /// How much of the bottom of <paramref name="parent"/> the strip takes, in the parent's own units
    /// (0 for a parent that ends above it), so that a panel laid out in it can keep the strip free.
    /// </summary>
    public static float ReserveIn(Node parent)
    {
        var host = parent.Host;
        if (host == null) return 0;
        float unit = MathF.Abs(parent.LossyScale.Y);
        if (unit <= 0) return 0;
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        parent.GetWorldCorners(corners);
        float bottom = MathF.Min(corners[0].Y, corners[2].Y);
        return MathF.Max(0, (Top(host.Screen.Width, host.Screen.Height) - bottom) / unit);
    }
}
