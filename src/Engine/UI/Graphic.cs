using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A component that draws inside its node's rectangle and can accept touches.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint multiplied with what is drawn; its alpha fades the graphic.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            PictureChanged();
        }
    }

    private Color _color = Color.White;

    /// <summary>Tells a live host that what this graphic draws changed.</summary>
    protected void PictureChanged() => Node?.Host?.Frames.Changed();

    /// <summary>When true the graphic takes touches and hides what is below it from the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Draws the graphic; <paramref name="alpha"/> is the product of the enclosing groups' alphas.</summary>
    protected internal abstract void Draw(DrawContext ctx, in Matrix3x2 world, Rect rect, float alpha);

    /// <summary>True when a point in local units is a hit; by default anywhere in the rectangle.</summary>
    protected internal virtual bool HitTest(Vector2 local, Rect rect) => rect.Contains(local);

    /// <summary>The colour after the group alpha.</summary>
    protected Color Tinted(float alpha) => alpha >= 1f ? Color : Color with { A = Color.A * alpha };
}
