using Engine;
using Fundora.Analytics;
using Fundora.CashOut;
using Game.Hubkit.Services;

namespace Game.Tests.Hubkit;

/// <summary>The module's start-up with the desktop stand-ins: analytics switched on, remote values fetched from the data folder, push messages logged.</summary>
public class FundoraSDKTests
{
    private sealed class Rig : IDisposable
    {
        public readonly GameHostFixture F = new();
        public readonly DesktopPushMessaging Push = new();
        public readonly List<string> Lines = new();
        public FundoraSDK Sdk = null!;

        public Rig(string? remoteFile = null)
        {
            if (remoteFile != null) File.WriteAllText(F.Folder.PathOf(LocalRemoteConfigService.FileName), remoteFile);
            F.Host.Services.Set<IPushMessagingService>(Push);
            Log.SetListener((_, line) => { lock (Lines) Lines.Add(line); });
        }

        public void Start()
        {
            Sdk = new Node("FundoraSDK", F.Host.SceneRoot).AddComponent<FundoraSDK>();
            Until(() => Logged("Messaging initialized.") && Logged("Remote data loaded and ready") && Logged("LogTaskCompletion RequestPermissionAsync"));
        }

        /// <summary>Frames without game time until <paramref name="done"/>: the services answer on pool threads.</summary>
        public void Until(Func<bool> done)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!done())
            {
                // Each answer hops through a pool thread and a frame; the whole suite on a loaded machine can starve the pool for seconds.
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the services did not answer");
                Thread.Sleep(1);
                F.H.Frame(0f);
            }
        }

        public bool Logged(string text)
        {
            lock (Lines) return Lines.Any(l => l.Contains(text, StringComparison.Ordinal));
        }

        public void Dispose()
        {
            F.Dispose();
            Log.SetListener(null);
        }
    }

    [Fact]
    public void Analytics_start_once_the_platform_is_confirmed_and_an_event_raised_before_is_lost()
    {
        using var r = new Rig();
        r.Sdk = new Node("FundoraSDK", r.F.Host.SceneRoot).AddComponent<FundoraSDK>();
        r.F.H.Frame(0f);
        CData.LogEvent(CDataEvenName.C_Init); // the facade's start-up event comes before the check answers
        Assert.False(CData.isOK);

        r.Until(() => CData.isOK);
        var service = Assert.IsType<JsonLinesAnalyticsService>(CData.service);
        Assert.True(service.CollectionEnabled);
        Assert.Equal(TimeSpan.FromMinutes(30), service.SessionTimeout);
        CData.LogEvent(CDataEvenName.C_Play);
        var line = Assert.Single(File.ReadAllLines(r.F.Folder.PathOf(JsonLinesAnalyticsService.FileName)));
        Assert.Contains("\"name\":\"C_Play\"", line);
    }

    [Fact]
    public void Remote_values_are_fetched_from_the_data_folder_over_the_defaults_and_the_built_in_pacing_stays()
    {
        using var r = new Rig("""{ "Fundora_level_number": 7, "Fundora_ads_Random": 0.5 }""");
        r.Start();
        var remote = r.Sdk.remoteConfig!;
        Assert.Equal(7L, remote.GetValue("Fundora_level_number"));
        Assert.Equal(0.5, remote.GetValue("Fundora_ads_Random"));
        Assert.Equal(5L, remote.GetValue("Fundora_timeout_between_ads"));
        Assert.Equal(5L, remote.GetValue("Fundora_timeout_after_reward_video_before_next_interstitial"));
        // Nothing applies the fetched values: the pacing the facade starts from is the built-in one.
        Assert.Equal(2L, FundoraSDK.RemoteDefaults["Fundora_level_number"]);
        Assert.Equal(0.9, FundoraSDK.RemoteDefaults["Fundora_ads_Random"]);
    }

    [Fact]
    public async Task Push_messages_are_logged_and_the_registration_token_never_is()
    {
        using var r = new Rig();
        r.Start();
        string token = await r.Push.GetTokenAsync(); // raises the token event as a refresh would
        r.Push.Deliver(new PushMessage("sender-1", "Title", "Body", "chan", "https://example.test/x",
            new Dictionary<string, string> { ["k"] = "v" }));

        Assert.True(r.Logged("OnTokenReceived"));
        foreach (var text in new[] { "from: sender-1", "title: Title", "body: Body", "channel_id: chan", "link: https://example.test/x", "k: v" })
            Assert.True(r.Logged(text), text);
        lock (r.Lines) Assert.DoesNotContain(r.Lines, l => l.Contains(token, StringComparison.Ordinal));
    }

    private sealed class OwnSteps : Fundora.Ad.IRewardAdSteps
    {
        public void Requested() { }
        public void Answered() { }
        public void Paid() { }
    }

    // The ads show the module's loading cover and unlock its tiers only through what the start-up puts on the host.
    [Fact]
    public void The_start_up_puts_the_modules_rewarded_ad_steps_on_the_host_and_keeps_one_put_there_first()
    {
        using (var r = new Rig())
        {
            r.Start();
            Assert.IsType<CashOutAdSteps>(r.F.Host.Services.TryGet<Fundora.Ad.IRewardAdSteps>());
        }
        using (var r = new Rig())
        {
            var own = new OwnSteps();
            r.F.Host.Services.Set<Fundora.Ad.IRewardAdSteps>(own);
            r.Start();
            Assert.Same(own, r.F.Host.Services.TryGet<Fundora.Ad.IRewardAdSteps>());
        }
    }
}
