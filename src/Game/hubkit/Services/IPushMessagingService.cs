namespace Game.Hubkit.Services;

/// <summary>The push-messaging platform.</summary>
public interface IPushMessagingService
{
    /// <summary>The registration token. It is a secret of this install: never write it to the log.</summary>
    Task<string> GetTokenAsync();

    Task RequestPermissionAsync();

    event Action<string>? TokenReceived;

    event Action<PushMessage>? MessageReceived;
}
