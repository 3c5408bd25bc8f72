namespace Game.Hubkit.Services;

/// <summary>
/// Push messaging on a desktop: there is no push service, so the token is a random one of this run
/// and messages arrive only through <see cref="Deliver"/> (tests, tools).
/// </summary>
public sealed class DesktopPushMessaging : IPushMessagingService
{
    private readonly string _token = "desktop-" + Guid.NewGuid().ToString("N");

    public event Action<string>? TokenReceived;

    public event Action<PushMessage>? MessageReceived;

    public Task<string> GetTokenAsync()
    {
        TokenReceived?.Invoke(_token);
        return Task.FromResult(_token);
    }

    public Task RequestPermissionAsync() => Task.CompletedTask;

    /// <summary>Hands <paramref name="message"/> to the subscribers as if it had been pushed.</summary>
    public void Deliver(PushMessage message) => MessageReceived?.Invoke(message);
}
