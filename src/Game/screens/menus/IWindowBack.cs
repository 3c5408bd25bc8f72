namespace Game.Screens;

/// <summary>A window that answers the back key (Escape) itself, as its own back control does.</summary>
public interface IWindowBack
{
    /// <summary>Called when the back key is pressed while the window is the topmost one.</summary>
    void OnBack();
}
