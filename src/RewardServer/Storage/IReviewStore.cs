namespace RewardServer.Storage;

/// <summary>Where redemption requests are kept.</summary>
public interface IReviewStore : IAsyncDisposable
{
    /// <summary>Creates the table if it is missing; called once before the server takes requests.</summary>
    Task InitializeAsync(CancellationToken cancel = default);

    /// <summary>
    /// Stores <paramref name="candidate"/>, unless it repeats an earlier request of the same device
    /// for the same tier: one not reviewed yet whose review id the client has not booked
    /// (<paramref name="booked"/>, the ids it sent along), whenever it came, or one with the same
    /// balance within <paramref name="window"/> before its time. Then that earlier record is
    /// returned and nothing is stored. The check and the insert are one transaction of the
    /// database, so copies of a request arriving together, at one server or at several sharing
    /// the database, are still stored once.
    /// </summary>
    Task<(ReviewRecord Record, bool Repeated)> AddUnlessRepeatedAsync(ReviewRecord candidate, TimeSpan window, IReadOnlySet<string> booked, CancellationToken cancel = default);

    /// <summary>Marks a stored request reviewed at <paramref name="at"/>; false when there is no such unreviewed request.</summary>
    Task<bool> MarkReviewedAsync(string reviewId, DateTimeOffset at, CancellationToken cancel = default);

    /// <summary>The stored requests, newest first, at most <paramref name="limit"/>.</summary>
    Task<IReadOnlyList<ReviewRecord>> ListAsync(int limit, CancellationToken cancel = default);
}
