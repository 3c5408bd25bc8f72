namespace Game.Ads;

/// <summary>The platform's native plug-in as the game asks it for facts about the device.</summary>
public interface INativePlugin
{
    /// <summary>The device's two-letter country code ("BR"), or empty when unknown.</summary>
    string getCountry();
}
