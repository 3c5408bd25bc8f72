namespace Game.Hubkit.Services;

/// <summary>One push message: its sender, the optional notification parts and its data pairs.</summary>
public sealed record PushMessage(string From, string? Title = null, string? Body = null, string? ChannelId = null,
    string? Link = null, IReadOnlyDictionary<string, string>? Data = null);
