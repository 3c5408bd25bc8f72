using System.Collections.Concurrent;
using RewardServer.Config;

namespace RewardServer.Endpoints;

/// <summary>
/// A token bucket per device id: <see cref="RateLimitConfig.Burst"/> requests at once, refilled at
/// <see cref="RateLimitConfig.RequestsPerMinute"/>. Time comes from the server's clock.
/// </summary>
public sealed class DeviceRateLimiter
{
    // Beyond this many devices, buckets that are full again are dropped: they hold nothing a fresh one would not.
    private const int SweepAbove = 50_000;

    private readonly ConcurrentDictionary<string, Bucket> _buckets = new(StringComparer.Ordinal);
    private readonly TimeProvider _time;
    private readonly double _perSecond;
    private readonly double _burst;

    public DeviceRateLimiter(RateLimitConfig config, TimeProvider time)
    {
        _time = time;
        _perSecond = config.RequestsPerMinute / 60.0;
        _burst = config.Burst;
    }

    /// <summary>False when the limit is switched off.</summary>
    public bool IsOn => _perSecond > 0;

    /// <summary>Takes one request from the device's bucket; false when it is empty.</summary>
    public bool TryTake(string deviceId)
    {
        if (!IsOn) return true;
        double now = _time.GetUtcNow().ToUnixTimeMilliseconds() / 1000.0;
        if (_buckets.Count > SweepAbove) Sweep(now);
        var bucket = _buckets.GetOrAdd(deviceId, _ => new Bucket(_burst, now));
        lock (bucket)
        {
            bucket.Refill(now, _perSecond, _burst);
            if (bucket.Tokens < 1) return false;
            bucket.Tokens -= 1;
            return true;
        }
    }

    private void Sweep(double now)
    {
        foreach (var (key, bucket) in _buckets)
        {
            lock (bucket)
            {
                bucket.Refill(now, _perSecond, _burst);
                if (bucket.Tokens >= _burst) _buckets.TryRemove(key, out _);
            }
        }
    }

    private sealed class Bucket(double tokens, double at)
    {
        public double Tokens = tokens;
        private double _at = at;

        public void Refill(double now, double perSecond, double burst)
        {
            // A clock set back (the game's clock can be) must not drain or overfill the bucket.
            if (now > _at) Tokens = Math.Min(burst, Tokens + (now - _at) * perSecond);
            _at = now;
        }
    }
}
