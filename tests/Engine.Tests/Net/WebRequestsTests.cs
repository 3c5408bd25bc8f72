using Engine.Net;

namespace Engine.Tests.Net;

public sealed class WebRequestsTests : IDisposable
{
    private readonly MainThreadQueue _queue = new();
    private readonly LocalHttpServer _server = new();
    private readonly WebRequests _web;

    public WebRequestsTests() => _web = new WebRequests(_queue);

    public void Dispose()
    {
        _web.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void Get_succeeds_with_body_and_headers_and_calls_back_only_on_drain()
    {
        _server.Handler = context =>
        {
            context.Response.Headers["X-Reply"] = "yes";
            return LocalHttpServer.Reply(context, 200, "hello ✓");
        };
        WebResponse? response = null;
        int callbackThread = 0;

        _web.Get(_server.BaseUrl + "ping", r => { response = r; callbackThread = Environment.CurrentManagedThreadId; },
            new Dictionary<string, string> { ["X-Token"] = "abc", ["User-Agent"] = "spider-test" });

        WaitForPosted();
        Assert.Null(response);
        _queue.Drain();

        Assert.NotNull(response);
        Assert.True(response.IsSuccess, response.ToString());
        Assert.Equal(200, response.StatusCode);
        Assert.Equal("hello ✓", response.Text);
        Assert.Equal("", response.Error);
        Assert.Equal("yes", response.Headers["x-reply"]);
        Assert.Equal(Environment.CurrentManagedThreadId, callbackThread);
        LocalHttpServer.Request request = Assert.Single(_server.Received);
        Assert.Equal(("GET", "/ping"), (request.Method, request.Path));
        Assert.Equal("abc", request.Headers["X-Token"]);
        Assert.Equal("spider-test", request.Headers["User-Agent"]);
    }

    [Fact]
    public async Task Post_sends_body_content_type_and_headers_and_its_task_completes_on_drain()
    {
        _server.Handler = context => LocalHttpServer.Reply(context, 201, "created");

        Task<WebResponse> task = _web.PostAsync(_server.BaseUrl + "submit", "{\"name\":\"é\"}", "application/json",
            new Dictionary<string, string> { ["X-Sign"] = "s1" });

        WaitForPosted();
        Assert.False(task.IsCompleted);
        _queue.Drain();

        Assert.True(task.IsCompletedSuccessfully);
        WebResponse response = await task;
        Assert.True(response.IsSuccess, response.ToString());
        Assert.Equal(201, response.StatusCode);
        LocalHttpServer.Request request = Assert.Single(_server.Received);
        Assert.Equal("POST", request.Method);
        Assert.Equal("{\"name\":\"é\"}", request.Body);
        Assert.Equal("application/json", request.Headers["Content-Type"]);
        Assert.Equal("s1", request.Headers["X-Sign"]);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void Error_status_is_a_failure_with_its_code_and_body(int status)
    {
        _server.Handler = context => LocalHttpServer.Reply(context, status, "{\"error\":\"nope\"}");

        WebResponse response = Complete(_web.GetAsync(_server.BaseUrl + "missing"));

        Assert.False(response.IsSuccess);
        Assert.Equal(status, response.StatusCode);
        Assert.Equal("{\"error\":\"nope\"}", response.Text);
        Assert.Contains(status.ToString(), response.Error);
    }

    [Fact]
    public void A_server_slower_than_the_timeout_gives_minus_one()
    {
        _server.Handler = async context =>
        {
            await Task.Delay(Timeout.Infinite, _server.Stopping);
            await LocalHttpServer.Reply(context, 200, "late");
        };

        WebResponse response = Complete(_web.GetAsync(_server.BaseUrl + "slow", timeoutSeconds: 0.3));

        Assert.False(response.IsSuccess);
        Assert.Equal(WebResponse.NoStatus, response.StatusCode);
        Assert.Contains("timed out", response.Error);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("not a url")]
    public void Refused_connections_and_bad_urls_give_minus_one(string url)
    {
        if (url == "refused") url = $"http://127.0.0.1:{LocalHttpServer.FreePort()}/";

        WebResponse response = Complete(_web.GetAsync(url, timeoutSeconds: 5));

        Assert.False(response.IsSuccess);
        Assert.Equal(-1, response.StatusCode);
        Assert.NotEqual("", response.Error);
    }

    [Fact]
    public void Dispose_cancels_requests_in_flight_and_refuses_new_ones()
    {
        _server.Handler = async context =>
        {
            await Task.Delay(Timeout.Infinite, _server.Stopping);
            await LocalHttpServer.Reply(context, 200, "late");
        };
        Task<WebResponse> task = _web.GetAsync(_server.BaseUrl + "slow");
        SpinWait.SpinUntil(() => _server.Received.Count > 0, TimeSpan.FromSeconds(5));

        _web.Dispose();
        WebResponse response = Complete(task);

        Assert.Equal(-1, response.StatusCode);
        Assert.Contains("cancelled", response.Error);
        Assert.Throws<ObjectDisposedException>(() => _web.Get(_server.BaseUrl, _ => { }));
    }

    [Fact]
    public void Requests_in_flight_are_counted_by_address_and_age_until_their_answer_is_queued()
    {
        var release = new TaskCompletionSource();
        _server.Handler = async context =>
        {
            await release.Task.WaitAsync(_server.Stopping);
            await LocalHttpServer.Reply(context, 200, "late");
        };
        var seen = new List<(Uri Url, TimeSpan Age)>();
        int Count(Func<Uri, TimeSpan, bool> match) => _web.CountInFlight(match);

        Task<WebResponse> task = _web.GetAsync(_server.BaseUrl + "slow?x=1");
        Thread.Sleep(60);

        Assert.Equal(1, Count((url, age) => { seen.Add((url, age)); return true; }));
        Assert.Equal(new Uri(_server.BaseUrl + "slow?x=1"), Assert.Single(seen).Url);
        Assert.InRange(seen[0].Age, TimeSpan.FromMilliseconds(50), TimeSpan.FromSeconds(30));
        Assert.Equal(0, Count((url, _) => url.Port != _server.Port));

        release.SetResult();
        Complete(task);
        // The request leaves the list as it leaves the pool thread, just after its answer is queued.
        Assert.True(SpinWait.SpinUntil(() => Count((_, _) => true) == 0, TimeSpan.FromSeconds(5)));
    }

    private void WaitForPosted() =>
        Assert.True(SpinWait.SpinUntil(() => _queue.Count > 0, TimeSpan.FromSeconds(10)), "no completion was posted");

    private WebResponse Complete(Task<WebResponse> task)
    {
        WaitForPosted();
        Assert.False(task.IsCompleted);
        _queue.Drain();
        return task.Result;
    }
}
