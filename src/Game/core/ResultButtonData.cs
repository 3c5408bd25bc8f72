namespace Game.Core;

/// <summary>One button of a window: its caption, its style (0, 1 or 2) and what it does.</summary>
public sealed class ResultButtonData
{
    public string name;
    public int color;
    public Action? callback;

    public ResultButtonData(string name, int color, Action? callback)
    {
        this.name = name;
        this.color = color;
        this.callback = callback;
    }
}
