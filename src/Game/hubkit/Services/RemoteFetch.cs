namespace Game.Hubkit.Services;

/// <summary>How the last fetch of remote values went.</summary>
public enum FetchStatus { Success, Failure, Pending }

/// <summary>Why a fetch failed.</summary>
public enum FetchFailure { None, Throttled, Other }

/// <summary>The outcome of one fetch: its status, the reason of a failure, when it ran, and until when fetching is throttled.</summary>
public sealed record RemoteFetch(FetchStatus Status, FetchFailure Failure, DateTimeOffset FetchTime, DateTimeOffset ThrottledUntil);
