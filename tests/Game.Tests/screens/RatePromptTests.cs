using Engine.Storage;
using Game.Core;
using Engine.Platform;
using Game.Screens;
using Game.Store;

namespace Game.Tests.screens;

/// <summary>The rate prompt at a launch of the real "Stage" scene: the launch count, the two-day rule and the three answers.</summary>
public class RatePromptTests
{
    private sealed class Game : IDisposable
    {
        public readonly GameHostFixture F;
        public readonly List<string> Opened = [];

        public Game(DateTime now, Action<Engine.Storage.KeyValueStore>? before = null, string? dir = null)
        {
            F = new GameHostFixture(1280, 800, dir, clock: () => now);
            var folder = F.Folder;
            F.Host.Services.Set(new Device(folder, launcher: p => { Opened.Add(string.Join(" ", [p.FileName, .. p.ArgumentList])); return true; }, clock: () => now));
            GameStoreBinding.Attach(F.Host);
            before?.Invoke(F.Store);
            GameScenes.Register(F.Host, Fundora.CashOut.SdkSetup.Build);
            PlayerPrefAPI.Set();
            F.Host.Scenes.LoadSceneNow(GameScenes.Splash);
            Assert.True(F.H.RunUntil(() => SolitaireStageViewHelperClass.instance is { IsInPlay: true } && F.Host.SceneRoot.Find("Loading") == null, 8f));
            F.H.Advance(1f);
        }

        public bool Asked => PopUpManager.Instance.animator.window.Any(w => w.obj.GetComponent<DialogWindowScreen>() != null);
        public int Stored(string key) => F.Store.GetInt(key, -1);
        public void Dispose() => F.Dispose();
    }

    [Theory]
    [InlineData(0, 0, null, 5, false)] // first launch
    [InlineData(1, 0, null, 5, false)] // second launch
    [InlineData(2, 0, null, 2, true)] // third launch on the 2nd
    [InlineData(2, 0, null, 1, false)] // third launch on the 1st: one day from "never"
    [InlineData(5, 10, null, 10, false)]
    [InlineData(5, 10, null, 11, false)]
    [InlineData(5, 10, null, 12, true)]
    [InlineData(5, 10, null, 9, false)]
    [InlineData(5, 31, null, 1, true)] // month end: 31 → 1 differs by 30
    [InlineData(5, 1, null, 2, false)]
    [InlineData(5, 0, 1, 12, true)]
    [InlineData(5, 0, 0, 12, false)] // "No, thanks" was answered
    [InlineData(5, 0, 2, 12, false)] // any value but 1 switches it off
    public void The_prompt_comes_from_the_third_launch_at_most_every_two_days(int launches, int lastShowed, int? access, int day, bool asked)
    {
        using var g = new Game(new DateTime(2024, 1, day, 10, 0, 0), s =>
        {
            s.SetInt("launchCount", launches);
            if (lastShowed != 0) s.SetInt("lastShowedDay", lastShowed);
            if (access is int a) s.SetInt("userAccess", a);
        });
        Assert.Equal(asked, g.Asked);
        Assert.Equal(launches + 1, g.Stored("launchCount"));
        Assert.Equal(asked ? day : lastShowed, g.Stored("lastShowedDay") is -1 ? 0 : g.Stored("lastShowedDay"));
    }

    [Fact]
    public void Rate_us_opens_the_store_page_as_an_argument_and_keeps_the_values()
    {
        using var g = new Game(new DateTime(2024, 1, 12), s => s.SetInt("launchCount", 4));
        Assert.True(g.Asked);
        var dialog = PopUpManager.Instance.TopWindow!.GetComponent<DialogWindowScreen>()!;
        Assert.Equal(["Rate Us", "Later", "No, thanks"], dialog.buttonData.Select(b => b.name));
        RateUsController.instance.OnRate();
        Assert.Equal(["xdg-open " + GameSettings.Instance.rateStoreUrl], g.Opened);
        Assert.Equal(1, g.Stored("userAccess"));
        Assert.Equal(12, g.Stored("lastShowedDay"));
    }

    [Fact]
    public void No_thanks_switches_the_prompt_off_for_good()
    {
        using var g = new Game(new DateTime(2024, 1, 12), s => s.SetInt("launchCount", 4));
        RateUsController.instance.OnNoThanks();
        g.F.H.Advance(1f);
        Assert.False(g.Asked);
        Assert.Equal(0, g.Stored("userAccess"));
    }

    [Fact]
    public void A_store_that_refuses_the_write_stops_the_prompt_and_the_game_plays_on()
    {
        var dir = Path.Combine(Path.GetTempPath(), "spider-rate-" + Guid.NewGuid().ToString("N"));
        var folder = new DataFolder(dir);
        using (var first = KeyValueStore.Open(folder)) first.SetInt("launchCount", 4);
        var path = folder.PathOf(KeyValueStore.DefaultFileName);
        var errors = new List<string>();
        Engine.Tests.Storage.SmallDisk.ReadOnlyFile(path, true);
        try
        {
            Engine.Log.SetListener((level, line) =>
            {
                if (level == Engine.LogLevel.Error && line.StartsWith("RateUsController ", StringComparison.Ordinal)) lock (errors) errors.Add(line);
            });
            using var g = new Game(new DateTime(2024, 1, 12), dir: dir);
            Assert.False(g.Asked);
            Assert.Single(errors, e => e.Contains(StoredData.StoreRefused));
            Assert.True(SolitaireStageViewHelperClass.instance!.IsInPlay);
        }
        finally
        {
            Engine.Log.SetListener(null);
            Engine.Tests.Storage.SmallDisk.ReadOnlyFile(path, false);
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=x", true)]
    [InlineData("http://example.com/spider", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_http_and_https_links_are_opened(string link, bool opens) => Assert.Equal(opens, RateUsController.IsWebLink(link));
}
