namespace Engine.Text;

/// <summary>Where lines sit across the box width. <see cref="Left"/> is the line's start: the right edge for a right-to-left paragraph.</summary>
public enum HorizontalAlignment { Left, Center, Right }
