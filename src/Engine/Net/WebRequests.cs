using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace Engine.Net;

/// <summary>
/// GET and POST requests run on the thread pool; the outcome is handed back through the
/// main-thread queue, so callbacks (and awaits on the Task forms) resume only while the host
/// drains the queue. Never throws for network trouble: every failure becomes a
/// <see cref="WebResponse"/>. Disposing cancels requests in flight; they then complete as failures.
/// </summary>
public sealed class WebRequests : IDisposable
{
    /// <summary>Timeout used when the caller gives none, in seconds.</summary>
    public const double DefaultTimeoutSeconds = 30;

    private const string Tag = "WebRequests";

    private readonly MainThreadQueue _queue;
    private readonly HttpClient _client;
    // Never disposed: it holds no timer, and late requests still read its token.
    private readonly CancellationTokenSource _disposed = new();

    /// <summary>Creates the request service; <paramref name="handler"/> replaces the network stack (tests).</summary>
    public WebRequests(MainThreadQueue queue, HttpMessageHandler? handler = null)
    {
        _queue = queue ?? throw new ArgumentNullException(nameof(queue));
        handler ??= new SocketsHttpHandler
        {
            AutomaticDecompression = System.Net.DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // Each request carries its own timeout; the client-wide one would cut them all alike.
        _client = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Starts a GET; <paramref name="onDone"/> runs on the main thread at a later drain of the queue.</summary>
    public void Get(string url, Action<WebResponse> onDone,
        IReadOnlyDictionary<string, string>? headers = null, double timeoutSeconds = DefaultTimeoutSeconds) =>
        Send(HttpMethod.Get, url, null, null, headers, timeoutSeconds, onDone);

    /// <summary>
    /// Starts a POST of <paramref name="body"/> (sent as UTF-8, Content-Type exactly <paramref name="contentType"/>);
    /// <paramref name="onDone"/> runs on the main thread at a later drain of the queue.
    /// </summary>
    public void Post(string url, string body, string contentType, Action<WebResponse> onDone,
        IReadOnlyDictionary<string, string>? headers = null, double timeoutSeconds = DefaultTimeoutSeconds)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(contentType);
        Send(HttpMethod.Post, url, body, contentType, headers, timeoutSeconds, onDone);
    }

    /// <summary>GET as a task; it completes during a drain of the queue, so the await resumes on the main thread.</summary>
    public Task<WebResponse> GetAsync(string url,
        IReadOnlyDictionary<string, string>? headers = null, double timeoutSeconds = DefaultTimeoutSeconds)
    {
        var done = new TaskCompletionSource<WebResponse>();
        Get(url, done.SetResult, headers, timeoutSeconds);
        return done.Task;
    }

    /// <summary>POST as a task; it completes during a drain of the queue, so the await resumes on the main thread.</summary>
    public Task<WebResponse> PostAsync(string url, string body, string contentType,
        IReadOnlyDictionary<string, string>? headers = null, double timeoutSeconds = DefaultTimeoutSeconds)
    {
        var done = new TaskCompletionSource<WebResponse>();
        Post(url, body, contentType, done.SetResult, headers, timeoutSeconds);
        return done.Task;
    }

    /// <summary>Requests sent whose answer has not yet been handed to the main thread's queue; any thread.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>
    /// Requests in flight (as <see cref="InFlight"/> counts them) for which <paramref name="match"/>
    /// holds, given the request's address and how long ago, in real time, it was sent; any thread.
    /// </summary>
    public int CountInFlight(Func<Uri, TimeSpan, bool> match)
    {
        long now = Stopwatch.GetTimestamp();
        int n = 0;
        foreach (var (_, pending) in _pending)
            if (match(pending.Url, Stopwatch.GetElapsedTime(pending.SentAt, now))) n++;
        return n;
    }

    private int _inFlight;
    private long _lastId;
    private readonly ConcurrentDictionary<long, (Uri Url, long SentAt)> _pending = new();

    /// <summary>Cancels requests in flight (they complete as failures) and refuses new ones.</summary>
    public void Dispose()
    {
        if (_disposed.IsCancellationRequested) return;
        _disposed.Cancel();
        _client.Dispose();
    }

    private void Send(HttpMethod method, string url, string? body, string? contentType,
        IReadOnlyDictionary<string, string>? headers, double timeoutSeconds, Action<WebResponse> onDone)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(onDone);
        if (!double.IsFinite(timeoutSeconds) || timeoutSeconds <= 0)
            throw new ArgumentOutOfRangeException(nameof(timeoutSeconds), timeoutSeconds, "must be a positive number of seconds");
        ObjectDisposedException.ThrowIf(_disposed.IsCancellationRequested, this);

        CancellationToken disposedToken = _disposed.Token;
        long id = Interlocked.Increment(ref _lastId);
        // A text that is no address is not listed: it fails without leaving the machine.
        if (Uri.TryCreate(url, UriKind.Absolute, out Uri? address)) _pending[id] = (address, Stopwatch.GetTimestamp());
        Interlocked.Increment(ref _inFlight);
        _ = Task.Run(async () =>
        {
            try
            {
                WebResponse response = await ExecuteAsync(method, url, body, contentType, headers, timeoutSeconds, disposedToken);
                if (!response.IsSuccess) Log.Debug(Tag, $"{method} {url}: {response}");
                _queue.Post(() => onDone(response));
            }
            finally
            {
                _pending.TryRemove(id, out _);
                Interlocked.Decrement(ref _inFlight);
            }
        });
    }

    private async Task<WebResponse> ExecuteAsync(HttpMethod method, string url, string? body, string? contentType,
        IReadOnlyDictionary<string, string>? headers, double timeoutSeconds, CancellationToken disposedToken)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return WebResponse.Failure($"Not an http or https URL: \"{url}\"");

        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(disposedToken);
        timeout.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
        try
        {
            using var request = new HttpRequestMessage(method, uri);
            if (body is not null)
            {
                request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
                SetContentType(request.Content, contentType);
            }
            AddHeaders(request, headers);

            using HttpResponseMessage reply = await _client.SendAsync(request, HttpCompletionOption.ResponseContentRead, timeout.Token);
            string text = await reply.Content.ReadAsStringAsync(timeout.Token);
            int status = (int)reply.StatusCode;
            return new WebResponse
            {
                IsSuccess = reply.IsSuccessStatusCode,
                StatusCode = status,
                Text = text,
                Error = reply.IsSuccessStatusCode ? "" : $"HTTP {status} {reply.ReasonPhrase}".TrimEnd(),
                Headers = CollectHeaders(reply),
            };
        }
        catch (Exception) when (disposedToken.IsCancellationRequested)
        {
            return WebResponse.Failure("Request cancelled");
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return WebResponse.Failure($"Request timed out after {timeoutSeconds:0.###} s");
        }
        catch (HttpRequestException ex)
        {
            string? inner = ex.InnerException?.Message;
            return WebResponse.Failure(inner is null || ex.Message.Contains(inner) ? ex.Message : $"{ex.Message} ({inner})");
        }
        catch (Exception ex)
        {
            // Whatever went wrong, the caller's callback must still run exactly once.
            return WebResponse.Failure($"{ex.GetType().Name}: {ex.Message}");
        }
    }

    private static void SetContentType(HttpContent content, string? contentType)
    {
        content.Headers.Remove("Content-Type");
        if (!string.IsNullOrEmpty(contentType))
            content.Headers.TryAddWithoutValidation("Content-Type", contentType);
    }

    private static void AddHeaders(HttpRequestMessage request, IReadOnlyDictionary<string, string>? headers)
    {
        if (headers is null) return;
        foreach ((string name, string value) in headers)
        {
            if (request.Content is not null && string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
                SetContentType(request.Content, value);
            else if (!request.Headers.TryAddWithoutValidation(name, value)
                && request.Content?.Headers.TryAddWithoutValidation(name, value) != true)
                Log.Warning(Tag, $"header \"{name}\" cannot be sent with this request; dropped");
        }
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage reply)
    {
        var all = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (KeyValuePair<string, IEnumerable<string>> header in reply.Headers.Concat(reply.Content.Headers))
            all[header.Key] = string.Join(", ", header.Value);
        return all;
    }
}
