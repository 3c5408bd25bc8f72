using Engine;
using Fundora.CashOut;
using Game.Ads;
using Game.Tests.Tally;
using TallyNS;

namespace Game.Tests.Economy;

/// <summary>
/// A headless game with the reward-server SDK open on a fake server whose offers have fixed
/// amounts and known claim modes, the cash module built into the scene and an ad facade the
/// test answers.
/// </summary>
public sealed class CashFixture : IDisposable
{
    // PayPal: LevelPP ad 0.25, GroupPP doubled 0.25, FlyPP direct 0.05, RefreshPP without a window 0.1,
    // the bonus (DoubleAM) direct 0.2, SignPP direct 0.4 once an hour. Amazon: LevelAM ad 0.5, OnlineAM nothing offered, bonus doubled 0.3.
    public const string Config = """
        {"isSuccess":true,"data":{"mulit_currency":[
          {"currency":"PayPal","is_float":"1",
           "item_configs":[{"item_name":"PayPal 10","value":"10","item_conditions":[]}],
           "pop_rules":[{"name":"event_with_rate","pick_condition":"ad","param":"100","event":"LevelPP","coin_rule_name":"fixed_coin","coin_num":"0.25"},
                        {"name":"event_with_rate","pick_condition":"double","param":"100","event":"GroupPP","coin_rule_name":"fixed_coin","coin_num":"0.25"},
                        {"name":"event_with_rate","pick_condition":"direct","param":"100","event":"FlyPP","coin_rule_name":"fixed_coin","coin_num":"0.05"},
                        {"name":"event_with_rate","pick_condition":"nopop","param":"100","event":"RefreshPP","coin_rule_name":"fixed_coin","coin_num":"0.1"},
                        {"name":"event_with_rate","pick_condition":"direct","param":"100","event":"DoubleAM","coin_rule_name":"fixed_coin","coin_num":"0.2"},
                        {"name":"event_with_cooldown","pick_condition":"direct","param":"3600","event":"SignPP","coin_rule_name":"fixed_coin","coin_num":"0.4"}],
           "cash_rule":{"name":"cost_total","params":[{"param":"0,0.5,1.0"}]}},
          {"currency":"Amazon","is_float":"1",
           "item_configs":[],
           "pop_rules":[{"name":"event_with_rate","pick_condition":"ad","param":"100","event":"LevelAM","coin_rule_name":"fixed_coin","coin_num":"0.5"},
                        {"name":"event_with_rate","pick_condition":"double","param":"100","event":"DoubleAM","coin_rule_name":"fixed_coin","coin_num":"0.3"}],
           "cash_rule":{"name":"rand_cost_total","params":[{"param":"0,0.5,0.9"}]}}]}}
        """;

    /// <param name="language">The language the game is in when the module is built; the table's default when null.</param>
    /// <param name="config">The server's configuration; <see cref="Config"/> when null.</param>
    public CashFixture(bool open = true, int width = 1080, int height = 1920, ToolUtil.LanguageType? language = null, string? config = null)
    {
        string answer = config ?? Config;
        T = new TallyFixture(server: new FakeRewardServer { Config = _ => FakeRewardServer.Answer.Encrypted(answer) }, width: width, height: height);
        Host.Services.Set<IAdFacade>(Ads);
        if (open)
        {
            T.Start();
            Assert.True(T.Settle());
        }
        if (language is { } l) ToolUtil.LanguageManager.Instance.SetLanguage(l);
        CashOutSetup.Build(Host.SceneRoot);
        T.H.Frame();
    }

    public TallyFixture T { get; }
    public EngineHost Host => T.Host;
    public ScriptedAds Ads { get; } = new();
    public CashOutManger Manager => CashOutManger.instance!;
    public RecvieView View => Manager._RecvieView!;

    public float Cash(string currency) => TallyApi.GetCash(currency);

    public void Run(float seconds) => T.H.Advance(seconds);

    /// <summary>Opens the reward view as the table's triggers do and lets it settle; the success/no-ad outcome goes into <paramref name="outcomes"/>.</summary>
    public void Offer(string currency, string eventName, List<string>? outcomes = null)
    {
        CashOutInstance.Instance.OpenRecvieView(currency, eventName, () => outcomes?.Add("success"), () => outcomes?.Add("no ad"));
        Run(0.1f);
    }

    public void Dispose() => T.Dispose();
}

/// <summary>An ad facade whose rewarded ads wait until the test answers them.</summary>
public sealed class ScriptedAds : IAdFacade
{
    public readonly List<string> Requests = new();
    private (Action? Reward, Action? Skip, Action? NoAd)? _pending;

    public bool Waiting => _pending != null;

    public void ShowInterstitialAd(string scenes, string position, Action? close)
    {
        Requests.Add($"interstitial {scenes} {position}");
        close?.Invoke();
    }

    public void ShowRewardAd(string scenes, string position, Action? success, Action? fail, Action? noAd)
    {
        Requests.Add($"rewarded {scenes} {position}");
        _pending = (success, fail, noAd);
    }

    /// <summary>Ends the waiting ad: "reward", "skip" or "noad".</summary>
    public void Answer(string outcome)
    {
        var p = _pending ?? throw new InvalidOperationException("no ad is waiting");
        _pending = null;
        (outcome switch { "reward" => p.Reward, "skip" => p.Skip, _ => p.NoAd })?.Invoke();
    }
}
