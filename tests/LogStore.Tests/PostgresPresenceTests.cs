namespace LogStore.Tests;

/// <summary>The test script starts PostgreSQL and asks for it: then its absence is a failure, not a skip.</summary>
public sealed class PostgresPresenceTests
{
    [Fact]
    public async Task The_required_server_is_there_and_answers()
    {
        if (Environment.GetEnvironmentVariable(TestDatabase.RequireVariable) != "1") return;
        Assert.NotNull(TestDatabase.PostgresConnection);
        await using var db = await TestDatabase.CreateAsync("postgres");
        await using var service = await RunningService.StartAsync(db.Db);
        (await service.PostAsync(Documents.Batch(3))).EnsureSuccessStatusCode();
        Assert.Equal(3, await service.Server.Store.CountAsync());
    }
}
