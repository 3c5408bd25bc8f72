using Game.Store;

namespace Game.Table;

/// <summary>The display over the table, as the table's layout reaches it; the display puts itself on the host's services while it exists.</summary>
public interface ITableDisplay
{
    /// <summary>Slides the action panels away or back.</summary>
    void ToggleBottomPanel();

    /// <summary>Shows the figures <paramref name="settings"/> ask for and lays the display out again for the orientation.</summary>
    void ApplyViewSettings(GameSettings settings);
}
