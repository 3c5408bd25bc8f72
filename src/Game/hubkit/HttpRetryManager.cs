using Engine;

namespace HubKitNS;

/// <summary>One request and its retries; lives until <see cref="last"/> has run.</summary>
public sealed class HttpRetryManager
{
    public readonly Component mono;
    public readonly HttpBean httpBean;
    /// <summary>Attempts still allowed.</summary>
    public int retryTimes;
    /// <summary>Seconds between attempts.</summary>
    public readonly int retryInterval;
    public readonly Func<string, bool> success;
    public readonly Action<long, string> fail;
    public readonly Action<bool> last;

    public HttpRetryManager(Component mono, HttpBean httpBean, int retryTimes, int retryInterval,
        Func<string, bool> success, Action<long, string> fail, Action<bool> last)
    {
        this.mono = mono;
        this.httpBean = httpBean;
        this.retryTimes = retryTimes;
        this.retryInterval = retryInterval;
        this.success = success;
        this.fail = fail;
        this.last = last;
    }

    /// <summary>Sends one attempt, using up one of <see cref="retryTimes"/>.</summary>
    public void Send()
    {
        retryTimes--;
        HubKitBase.HttpSend(mono, httpBean, OnResponse, OnFailure);
    }

    private void OnResponse(string result)
    {
        if (success(result))
        {
            last(true);
        }
        else if (retryTimes > 0)
        {
            Retry();
        }
        else
        {
            fail(200, "the response was not accepted");
            last(false);
        }
    }

    private void OnFailure(long code, string errorMsg)
    {
        if (retryTimes < 1)
        {
            HubKitBase.Log("retry time is limited " + code + " " + errorMsg);
            fail(code, errorMsg);
            last(false);
        }
        else
        {
            Retry();
        }
    }

    private void Retry()
    {
        // The SDK object may be gone (game shutting down): then there is nobody left to retry for.
        if (mono.IsDestroyed) return;
        HubKitBase.DelayRun(mono, retryInterval, Send);
    }
}
