using System.Reflection;
using System.Text.Json;
using Fundora.Analytics;

namespace Game.Tests.Hubkit;

/// <summary>The analytics reporter: its name table, the events and parameters it sends, and the switch that holds them back.</summary>
public class CDataTests
{
    private static readonly DateTimeOffset Moment = new(2026, 12, 25, 1, 2, 3, 456, TimeSpan.FromHours(2));

    /// <summary>A host with the desktop service writing to its data folder, collection on.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly GameHostFixture F = new();
        public readonly JsonLinesAnalyticsService Service;

        public Rig()
        {
            Service = new JsonLinesAnalyticsService(F.Folder, () => Moment);
            Service.SetCollectionEnabled(true);
            CData.service = Service;
        }

        public string[] Lines() => File.Exists(Service.Path) ? File.ReadAllLines(Service.Path) : [];

        public void Dispose() => F.Dispose();
    }

    private static readonly string[] TableNames =
    [
        "C_S_PP", "C_P_PP", "C_Init", "C_Start", "C_Play", "C_Replay", "C_NextLevel", "C_ExitPlay",
        "C_Game_Level_Start", "C_Game_Level_End", "C_Ad_showAdAnyway", "C_Ad_Rewarded_WillDidShow",
        "C_Ad_Rewarded_NoAd", "C_Ad_Interstitial_NoAd", "C_Ad_Banner_WillDidShow", "C_Ad_Banner_WillDidHide",
        "C_Ad_Rewarded_Loading", "C_Ad_Rewarded_Load_Succed", "C_Ad_Rewarded_Load_Error", "C_Ad_Rewarded_Show_Succed",
        "C_Ad_Rewarded_Show_Error", "C_Ad_Rewarded_Show_NoAd", "C_Ad_Rewarded_Reward", "C_Ad_Rewarded_Skip",
        "C_Ad_Rewarded_Clicked", "C_Ad_Interstitial_Loading", "C_Ad_Interstitial_Load_Succed", "C_Ad_Interstitial_Load_Error",
        "C_Ad_Interstitial_WillDidShow", "C_Ad_Interstitial_Show_Succed", "C_Ad_Interstitial_Show_Error", "C_Ad_Interstitial_Show_NoAd",
        "C_Ad_Interstitial_Clicked", "C_Ad_Banner_Loading", "C_Ad_Banner_Load_Succed", "C_Ad_Banner_Load_Error",
        "C_Ad_Banner_Show_Succed", "C_Ad_Banner_Show_Error", "C_Ad_Banner_DidHide",
    ];

    [Fact]
    public void The_name_table_has_every_event_and_each_text_is_its_name_except_C_P_PP()
    {
        var fields = typeof(CDataEvenName).GetFields(BindingFlags.Public | BindingFlags.Static);
        Assert.Equal(TableNames.Order(), fields.Select(f => f.Name).Order());
        foreach (var f in fields)
            Assert.Equal(f.Name == "C_P_PP" ? "C_P_001" : f.Name, (string)f.GetRawConstantValue()!);
    }

    /// <summary>Each operation and the line it appends: name and parameters, in order, with their JSON kinds.</summary>
    public static TheoryData<string, Action, string, string> Events => new()
    {
        { "no parameters", () => CData.LogEvent(CDataEvenName.C_Play), "C_Play", "{}" },
        { "a text", () => CData.LogEvent(CDataEvenName.C_Start, "mode", "Spider \"4\" é"), "C_Start", """{"mode":"Spider \"4\" é"}""" },
        { "a double", () => CData.LogEvent(CDataEvenName.C_Start, "ratio", 2.5), "C_Start", """{"ratio":2.5}""" },
        { "a 64-bit integer", () => CData.LogEvent(CDataEvenName.C_Start, "big", 1L << 40), "C_Start", """{"big":1099511627776}""" },
        { "a 32-bit integer", () => CData.LogEvent(CDataEvenName.C_Start, "level", 7), "C_Start", """{"level":7}""" },
        { "an ad event", () => CData.LogAdEvent(CDataEvenName.C_Ad_Banner_DidHide, "game", "bottom"), "C_Ad_Banner_DidHide", """{"ad_scenes":"game","ad_position":"bottom"}""" },
        { "a level start", () => CData.GameBegin("spider", "12"), "C_Game_Level_Start", """{"gameType":"spider","levelID":"12"}""" },
        { "a level end", () => CData.GameEnd("spider", "12", -1), "C_Game_Level_End", """{"gameType":"spider","levelID":"12","result":-1}""" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Nothing_is_sent_before_the_platform_is_confirmed_then_each_event_is_one_line_in_the_data_folder(
        string what, Action raise, string name, string parameters)
    {
        using var r = new Rig();
        Assert.False(CData.isOK);
        raise();
        Assert.Empty(r.Lines());

        CData.isOK = true;
        raise();
        var line = Assert.Single(r.Lines());
        Assert.Equal(Path.Combine(r.F.Folder.Path, JsonLinesAnalyticsService.FileName), r.Service.Path);
        using var json = JsonDocument.Parse(line);
        Assert.Equal("2026-12-24T23:02:03.456Z", json.RootElement.GetProperty("time").GetString());
        Assert.Equal(name, json.RootElement.GetProperty("name").GetString());
        Assert.True(parameters == json.RootElement.GetProperty("params").GetRawText(), $"{what}: {line}");
    }

    [Fact]
    public void Events_are_appended_one_line_each_and_a_level_end_widens_its_result_to_64_bits()
    {
        using var r = new Rig();
        var seen = new RecordingAnalytics();
        CData.isOK = true;
        CData.LogEvent(CDataEvenName.C_Play);
        CData.LogEvent(CDataEvenName.C_Replay);
        Assert.Equal(2, r.Lines().Length);

        CData.service = seen;
        CData.GameEnd("spider", "3", -1);
        var result = seen.Events.Single().Parameters[^1];
        Assert.Equal("result", result.Key);
        Assert.Equal(-1L, Assert.IsType<long>(result.Value));
        CData.sso();
        Assert.Single(seen.Events);
    }

    [Fact]
    public void The_desktop_service_writes_nothing_while_collection_is_off()
    {
        using var r = new Rig();
        r.Service.SetCollectionEnabled(false);
        CData.isOK = true;
        CData.LogEvent(CDataEvenName.C_Play);
        Assert.Empty(r.Lines());
    }

    private sealed class RecordingAnalytics : IAnalyticsService
    {
        public readonly List<(string Name, KeyValuePair<string, object>[] Parameters)> Events = new();

        public Task<bool> CheckDependenciesAsync() => Task.FromResult(true);

        public void SetCollectionEnabled(bool enabled) { }

        public void SetSessionTimeout(TimeSpan timeout) { }

        public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => Events.Add((name, parameters.ToArray()));
    }
}
