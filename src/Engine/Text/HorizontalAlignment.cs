namespace Engine.Text;

/// <summary>Where lines sit across the box width, whatever the direction of the text.</summary>
public enum HorizontalAlignment { Left, Center, Right }
