using Game.Hubkit.Services;

namespace Game.Tests.Hubkit;

/// <summary>The desktop's remote configuration: "fetching" reads the data folder's file; the defaults answer for what it lacks.</summary>
public class LocalRemoteConfigTests
{
    private static readonly Dictionary<string, object> Defaults = new() { ["n"] = 2L, ["r"] = 0.9, ["t"] = "x" };

    /// <summary>File contents (null: no file), the fetch status, then n, r, t and "b" as answered after activation.</summary>
    public static TheoryData<string?, FetchStatus, object?, object?, object?, object?> Files => new()
    {
        { null, FetchStatus.Success, 2L, 0.9, "x", null },
        { """{"n": 7, "r": 1.25, "t": "y", "b": true}""", FetchStatus.Success, 7L, 1.25, "y", true },
        { """{"n": 3.5, "t": null, "b": [1]}""", FetchStatus.Success, 3.5, 0.9, "x", null },
        { "[1, 2]", FetchStatus.Failure, 2L, 0.9, "x", null },
        { "{ not json", FetchStatus.Failure, 2L, 0.9, "x", null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public async Task A_fetch_reads_the_file_and_only_activation_makes_its_values_answer(
        string? file, FetchStatus status, object? n, object? r, object? t, object? b)
    {
        using var f = new GameHostFixture();
        var moment = new DateTimeOffset(2026, 12, 25, 1, 0, 0, TimeSpan.Zero);
        var remote = new LocalRemoteConfigService(f.Folder, () => moment);
        if (file != null) File.WriteAllText(f.Folder.PathOf(LocalRemoteConfigService.FileName), file);
        await remote.SetDefaultsAsync(Defaults);

        var fetch = await remote.FetchAsync(TimeSpan.Zero);
        Assert.Equal(status, fetch.Status);
        Assert.Equal(status == FetchStatus.Success ? FetchFailure.None : FetchFailure.Other, fetch.Failure);
        Assert.Equal(moment, fetch.FetchTime);
        Assert.Equal(2L, remote.GetValue("n")); // fetched is not yet active

        await remote.ActivateAsync();
        Assert.Equal([n, r, t, b], new[] { remote.GetValue("n"), remote.GetValue("r"), remote.GetValue("t"), remote.GetValue("b") });
    }
}
