using System.Globalization;
using System.Text;
using System.Text.Json;

namespace LogStore.Tests;

/// <summary>The real service on Kestrel at 127.0.0.1 and a free port, over a test database, with a client.</summary>
public sealed class RunningService : IAsyncDisposable
{
    private RunningService(LogStoreServer server)
    {
        Server = server;
        Client = new HttpClient { BaseAddress = new Uri(server.BaseUrl), Timeout = TimeSpan.FromSeconds(30) };
    }

    public LogStoreServer Server { get; }
    public HttpClient Client { get; }

    public static async Task<RunningService> StartAsync(string db) =>
        new(await LogStoreServer.StartAsync(new LogStoreSettings { Urls = "http://127.0.0.1:0", Db = db, Quiet = true }));

    /// <summary>POSTs <paramref name="body"/> with the uploader's headers; each header can be replaced or left out (null).</summary>
    public Task<HttpResponseMessage> PostAsync(byte[] body, string? rawSize = "", string? apiVersion = "0.6.0",
        string? contentType = "application/json;charset=utf-8")
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = null;
        if (contentType != null) content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        if (apiVersion != null) content.Headers.TryAddWithoutValidation("x-log-apiversion", apiVersion);
        if (rawSize != null)
            content.Headers.TryAddWithoutValidation("x-log-bodyrawsize", rawSize == "" ? body.Length.ToString(CultureInfo.InvariantCulture) : rawSize);
        return Client.PostAsync("/logstores/sdklog/track", content);
    }

    public Task<HttpResponseMessage> PostAsync(string body) => PostAsync(Encoding.UTF8.GetBytes(body));

    /// <summary>Every stored record, read back page by page through GET records.</summary>
    public async Task<List<JsonElement>> ReadAllAsync(int limit = 1000)
    {
        var all = new List<JsonElement>();
        long after = 0;
        while (true)
        {
            using JsonDocument page = JsonDocument.Parse(await Client.GetStringAsync($"/logstores/sdklog/records?after={after}&limit={limit}"));
            var records = page.RootElement.GetProperty("records").EnumerateArray().Select(e => e.Clone()).ToList();
            if (records.Count == 0) return all;
            all.AddRange(records);
            after = page.RootElement.GetProperty("last").GetInt64();
        }
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
    }
}
