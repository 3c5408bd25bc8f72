namespace HubKitNS;

/// <summary>What the SDK asks the platform about the install (a phone asks its native plug-in).</summary>
public interface IHubKitDevice
{
    /// <summary>The application identifier.</summary>
    string ApplicationId { get; }

    /// <summary>The version name of the running build; empty when unknown.</summary>
    string AppVersion { get; }

    /// <summary>An identifier of this install that stays the same between runs.</summary>
    string DeviceId { get; }

    /// <summary>The machine's model, as far as it is known.</summary>
    string Model { get; }
}
