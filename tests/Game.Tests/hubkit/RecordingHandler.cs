using System.Net;
using System.Text;

namespace Game.Tests.Hubkit;

/// <summary>A network stand-in: keeps every request and answers with what <see cref="Answer"/> says.</summary>
public sealed class RecordingHandler : HttpMessageHandler
{
    public sealed record Seen(string Url, Dictionary<string, string> Headers, string Body, byte[] Bytes);

    private readonly object _gate = new();
    private readonly List<Seen> _seen = new();

    /// <summary>The status to answer (200 by default); throwing makes a network error.</summary>
    public Func<Seen, HttpStatusCode> Answer { get; set; } = _ => HttpStatusCode.OK;

    public List<Seen> Requests
    {
        get { lock (_gate) return _seen.ToList(); }
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        byte[] bytes = request.Content == null ? [] : await request.Content.ReadAsByteArrayAsync(cancel);
        var headers = request.Headers.Concat(request.Content?.Headers ?? Enumerable.Empty<KeyValuePair<string, IEnumerable<string>>>())
            .ToDictionary(h => h.Key.ToLowerInvariant(), h => string.Join(",", h.Value));
        var seen = new Seen(request.RequestUri!.ToString(), headers, Encoding.UTF8.GetString(bytes), bytes);
        lock (_gate) _seen.Add(seen);
        return new HttpResponseMessage(Answer(seen)) { Content = new StringContent("{}") };
    }
}
