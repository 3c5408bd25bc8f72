namespace TallyNS;

// The callback shapes of the SDK's exchanges, kept together: each is one line.

/// <summary>The feature opened with <paramref name="tallyConfig"/>.</summary>
public delegate void OpenTallySuccess(TallyConfig tallyConfig);

/// <summary>The feature stays closed for this launch.</summary>
public delegate void OpenTallyFail(string msg);

/// <summary>A redemption went to review as <paramref name="result"/> (the review id) at <paramref name="timestamp"/> (Unix seconds).</summary>
public delegate void ReviewSuccessDelegate(string result, int timestamp);

/// <summary>
/// The caller's own stored changes (full keys; null deletes) for an accepted redemption with review
/// id <paramref name="reviewId"/>: they are committed with the charge, in one transaction.
/// </summary>
public delegate IReadOnlyList<KeyValuePair<string, object?>> ReviewBookingDelegate(string reviewId);

/// <summary>A redemption failed: the HTTP status, or −1 for a refusal or an unreadable answer.</summary>
public delegate void ReviewFailDelegate(long code, string errorMsg);

/// <summary>The server's time in Unix seconds.</summary>
public delegate void GetTimestampSuccess(int timestamp);

/// <summary>The time request failed: the HTTP status, or −1 without one.</summary>
public delegate void GetTimestampFail(long code, string errorMsg);
