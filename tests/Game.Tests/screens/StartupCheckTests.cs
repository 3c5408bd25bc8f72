using Engine;
using Game.Ads;
using Game.Core;
using Game.Screens;
using Game.Store;

namespace Game.Tests.screens;

/// <summary>A launch whose files fail never shows an empty table as a game: the cover stays and the check names the problem.</summary>
public class StartupCheckTests
{
    // The shipped assets, with the deal lists replaced by what the case writes (null: no deal folder at all).
    private sealed class BrokenAssets : IDisposable
    {
        public readonly string Root = Path.Combine(Path.GetTempPath(), "spider-assets-" + Guid.NewGuid().ToString("N"));

        public BrokenAssets(string? dealText)
        {
            var shipped = Path.Combine(AppContext.BaseDirectory, "assets");
            Directory.CreateDirectory(Root);
            foreach (var entry in Directory.EnumerateFileSystemEntries(shipped))
            {
                var name = Path.GetFileName(entry);
                if (name == "deals") continue;
                var link = Path.Combine(Root, name);
                if (Directory.Exists(entry)) Directory.CreateSymbolicLink(link, entry);
                else File.CreateSymbolicLink(link, entry);
            }
            if (dealText == null) return;
            Directory.CreateDirectory(Path.Combine(Root, "deals"));
            foreach (var list in new[] { "guide", "one", "two", "four" })
                File.WriteAllText(Path.Combine(Root, "deals", list + ".txt"), dealText);
        }

        public void Dispose()
        {
            try { Directory.Delete(Root, true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData("not a deal\nstill not one\n")]
    [InlineData("")]
    [InlineData(null)]
    public void Unreadable_deal_lists_keep_the_cover_and_name_the_problem(string? dealText)
    {
        using var assets = new BrokenAssets(dealText);
        using var f = new GameHostFixture(1280, 800, options: new HostOptions { AssetsRoot = assets.Root, Seed = 1 });
        f.Host.Services.Set<IAdFacade>(new NoAdFacade());
        GameScenes.Register(f.Host, Fundora.CashOut.SdkSetup.Build);
        var check = StartupCheck.Of(f.Host)!;
        PlayerPrefAPI.Set();
        f.Host.Scenes.LoadSceneNow(GameScenes.Splash);

        Assert.True(f.H.RunUntil(() => check.Problem != null, LoadingScene.MAX_TIME + 3f), "the failed launch was not noticed");
        Assert.StartsWith("The game could not start", check.Problem);
        Assert.False(check.Started);
        f.H.Advance(1f);
        Assert.NotNull(f.Host.SceneRoot.Find("Loading"));
    }

    [Fact]
    public void A_sound_launch_is_started_and_its_cover_goes()
    {
        using var f = new GameHostFixture(1280, 800, options: new HostOptions { Seed = 1 });
        f.Host.Services.Set<IAdFacade>(new NoAdFacade());
        GameScenes.Register(f.Host, Fundora.CashOut.SdkSetup.Build);
        var check = StartupCheck.Of(f.Host)!;
        PlayerPrefAPI.Set();
        f.Host.Scenes.LoadSceneNow(GameScenes.Splash);
        Assert.True(f.H.RunUntil(() => check.Started, 8f));
        Assert.Null(check.Problem);
        Assert.True(f.H.RunUntil(() => f.Host.SceneRoot.Find("Loading") == null, 2f));
        Assert.NotNull(SolitaireStageViewHelperClass.instance!.tableuStacks[0].childCard);
    }

    [Theory]
    [InlineData(typeof(OutOfMemoryException), "ran out of memory")]
    [InlineData(typeof(FileNotFoundException), "files is missing")]
    [InlineData(typeof(InvalidDataException), "could not be read")]
    public void The_message_says_what_failed(Type cause, string words) =>
        Assert.Contains(words, StartupCheck.Describe((Exception)Activator.CreateInstance(cause)!));
}
