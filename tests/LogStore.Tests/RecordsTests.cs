using System.Net;
using System.Text.Json;

namespace LogStore.Tests;

/// <summary>Reading back: paging by id, and no record lost or skipped while many uploaders and copies write.</summary>
public sealed class RecordsTests
{
    [Theory]
    [MemberData(nameof(TestDatabase.Kinds), MemberType = typeof(TestDatabase))]
    public async Task Pages_by_after_and_limit_cover_every_record_once_in_order(string kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var service = await RunningService.StartAsync(db.Db);
        foreach (int start in new[] { 0, 100, 200 })
            (await service.PostAsync(Documents.Batch(start == 200 ? 50 : 100, start))).EnsureSuccessStatusCode();

        var all = await service.ReadAllAsync(limit: 7);

        Assert.Equal(Enumerable.Range(0, 250).Select(i => i.ToString()), all.Select(r => r.GetProperty("record").GetProperty("logIndex").GetString()));
        var ids = all.Select(r => r.GetProperty("id").GetInt64()).ToList();
        Assert.Equal(ids.OrderBy(i => i), ids);
        Assert.Equal(250, ids.Distinct().Count());

        using JsonDocument empty = JsonDocument.Parse(await service.Client.GetStringAsync($"/logstores/sdklog/records?after={ids[^1]}"));
        Assert.Empty(empty.RootElement.GetProperty("records").EnumerateArray());
        Assert.Equal(ids[^1], empty.RootElement.GetProperty("last").GetInt64());
    }

    [Theory]
    [InlineData("after=-1")]
    [InlineData("after=x")]
    [InlineData("limit=0")]
    [InlineData("limit=1001")]
    [InlineData("limit=1.5")]
    public async Task A_bad_page_request_is_refused(string query)
    {
        await using var db = await TestDatabase.CreateAsync("sqlite");
        await using var service = await RunningService.StartAsync(db.Db);
        using HttpResponseMessage reply = await service.Client.GetAsync("/logstores/sdklog/records?" + query);
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
    }

    [Theory]
    [MemberData(nameof(TestDatabase.Kinds), MemberType = typeof(TestDatabase))]
    public async Task Two_copies_on_one_database_take_concurrent_uploads_and_a_follower_misses_none(string kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var first = await RunningService.StartAsync(db.Db);
        await using var second = await RunningService.StartAsync(db.Db);
        const int uploaders = 16, batches = 6, size = 50;

        // A follower pages with after=last while the uploads run: ids must only ever grow past it.
        using var stop = new CancellationTokenSource();
        var seen = new List<long>();
        Task follower = Task.Run(async () =>
        {
            long after = 0;
            while (true)
            {
                bool last = stop.IsCancellationRequested;
                using JsonDocument page = JsonDocument.Parse(await second.Client.GetStringAsync($"/logstores/sdklog/records?after={after}&limit=1000"));
                int count = 0;
                foreach (JsonElement r in page.RootElement.GetProperty("records").EnumerateArray())
                {
                    seen.Add(r.GetProperty("id").GetInt64());
                    count++;
                }
                after = page.RootElement.GetProperty("last").GetInt64();
                // After the uploads, read on until a page comes back empty.
                if (last && count == 0) return;
            }
        });
        await Task.WhenAll(Enumerable.Range(0, uploaders).Select(u => Task.Run(async () =>
        {
            for (int b = 0; b < batches; b++)
            {
                RunningService target = (u + b) % 2 == 0 ? first : second;
                using HttpResponseMessage reply = await target.PostAsync(Documents.Batch(size, (u * batches + b) * size));
                reply.EnsureSuccessStatusCode();
            }
        })));
        stop.Cancel();
        await follower;

        var all = await first.ReadAllAsync();
        Assert.Equal(uploaders * batches * size, all.Count);
        Assert.Equal(all.Select(r => r.GetProperty("id").GetInt64()), seen);
        // A batch is one transaction: its records sit together, in their own order.
        var indexes = all.Select(r => int.Parse(r.GetProperty("record").GetProperty("logIndex").GetString()!)).ToList();
        for (int i = 0; i < indexes.Count; i += size)
            Assert.Equal(Enumerable.Range(indexes[i], size), indexes.Skip(i).Take(size));
    }

    [Fact]
    public async Task Records_survive_a_restart_of_the_service()
    {
        await using var db = await TestDatabase.CreateAsync("sqlite");
        await using (var service = await RunningService.StartAsync(db.Db))
            (await service.PostAsync(Documents.Batch(10))).EnsureSuccessStatusCode();
        await using var again = await RunningService.StartAsync(db.Folder!);
        (await again.PostAsync(Documents.Batch(5, 10))).EnsureSuccessStatusCode();
        Assert.Equal(15, (await again.ReadAllAsync()).Count);
    }
}
