namespace Game.Table;

/// <summary>Whether the screen counts as upright; the table's orientation watcher provides it once it exists.</summary>
public interface IOrientationFacts
{
    bool isVertical { get; }
}
