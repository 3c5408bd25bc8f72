using Engine.Rendering;

namespace Game.Screens;

/// <summary>
/// The one look of a control that cannot be pressed, put on by <see cref="WindowControl.enabled"/> so
/// every window shows it alike: the face greyed (its flat disabled picture when the control has one),
/// the caption's colour drained of its hue and dimmed, and the whole control faded. Turning the control
/// on again puts back exactly what it showed before.
/// </summary>
public static class DisabledLook
{
    /// <summary>Tint of a face that has no disabled picture of its own.</summary>
    public static readonly Color FaceTint = new(0.72f, 0.72f, 0.72f, 0.9f);

    /// <summary>Opacity of the whole control while it is off.</summary>
    public const float Fade = 0.8f;

    /// <summary>
    /// The caption colour shown while off: the colour's grey drawn most of the way to a mid grey, which
    /// still reads on a pale disabled face and on a dark one.
    /// </summary>
    public static Color Caption(Color c)
    {
        float grey = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        float v = 0.4f + (grey - 0.4f) * 0.2f;
        return new Color(v, v, v, c.A);
    }
}
