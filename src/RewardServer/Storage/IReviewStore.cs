namespace RewardServer.Storage;

/// <summary>Where redemption requests are kept.</summary>
public interface IReviewStore : IAsyncDisposable
{
    /// <summary>Creates the table if it is missing; called once before the server takes requests.</summary>
    Task InitializeAsync(CancellationToken cancel = default);

    /// <summary>
    /// Stores <paramref name="candidate"/>, unless the same device asked for the same tier with
    /// the same balance within <paramref name="window"/> before its time: then that earlier record
    /// is returned and nothing is stored. The check and the insert are one step, so two copies
    /// of a request arriving together are still stored once.
    /// </summary>
    Task<(ReviewRecord Record, bool Repeated)> AddUnlessRepeatedAsync(ReviewRecord candidate, TimeSpan window, CancellationToken cancel = default);

    /// <summary>The stored requests, newest first, at most <paramref name="limit"/>.</summary>
    Task<IReadOnlyList<ReviewRecord>> ListAsync(int limit, CancellationToken cancel = default);
}
