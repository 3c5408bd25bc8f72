namespace Game.Screens;

/// <summary>
/// Windows drawn over the game's own (the cash module's), asked first when the back key is
/// pressed; put on the host's services by their owner.
/// </summary>
public interface IOverlayBack
{
    /// <summary>True when an overlay window took the back key (the game's windows below are left alone).</summary>
    bool Back();
}
