namespace TallyNS;

/// <summary>
/// Where the reward server is and the key the exchanges are encrypted with, from the game's
/// settings; registered as a host service before the SDK component is made.
/// </summary>
public sealed class TallySettings
{
    public TallySettings(string baseAddress, string aesSecret, string applicationId)
    {
        if (System.Text.Encoding.UTF8.GetByteCount(aesSecret) != 16) throw new ArgumentException("the reward-server key must be 16 bytes", nameof(aesSecret));
        BaseAddress = baseAddress.TrimEnd('/');
        AesSecret = aesSecret;
        ApplicationId = applicationId;
    }

    /// <summary>The server address the three paths are appended to, without a trailing "/".</summary>
    public string BaseAddress { get; }

    public string AesSecret { get; }

    /// <summary>The application identifier as the platform reports it, sent with redemptions.</summary>
    public string ApplicationId { get; }
}
