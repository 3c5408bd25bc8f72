/*
 * Runs the SDK in a test host and checks how install attribution reaches game code and the
 * analytics queue. The data may arrive before or after a listener is set; delivery happens once
 * both are there, and the "attr_on" record is queued with it. Queue and SDK object are read
 * through static instances, so each test holds its own SdkHost while it looks at them.
 */
using HubKitNS;

namespace Game.Tests.Hubkit;

/// <summary>Desktop attribution: one delivery to the listener, one "attr_on" record.</summary>
public sealed class AttributionTests
{
    /// <summary>
    /// Gives the first queued "attr_on" item, or null while none has been queued.
    /// </summary>
    private static HubKitLogItem? AttrOn() => HubKitAnalytics.instance.queues.FirstOrDefault(q => q.Get("ev") == HubKitEvent.ATTR_ON);

    [Fact]
    public void An_organic_install_reaches_the_listener_once_and_queues_one_attr_on()
    {
        using var sdk = new SdkHost(c => c.logUrl = HubKitConfig.Embedded);
        var delivered = new List<AttributionInfo>();
        HubKit.SetAttributionInfoListener(delivered.Add);

        sdk.Run(3f);

        AttributionInfo info = Assert.Single(delivered);
        Assert.Equal(("Organic", "", "", ""), (info.network, info.campaign, info.adgroup, info.createive));
        // The value is compared as exact text, so the key order and the spelling "createive" are
        // part of what is sent.
        Assert.Equal(
            "{\"attr_name\":\"desktop\",\"attr_version\":\"v0.1.0-desktop\",\"attr_id\":\"" + HubKit.instance!.staticInfo!.attrid +
            "\",\"network\":\"Organic\",\"campaign\":\"\",\"adgroup\":\"\",\"createive\":\"\"}",
            AttrOn()!.Get("value"));
        Assert.Single(HubKitAnalytics.instance.queues, q => q.Get("ev") == HubKitEvent.ATTR_ON);
    }

    [Fact]
    public void A_listener_set_after_the_data_is_called_at_once_and_a_second_listener_never()
    {
        using var sdk = new SdkHost(c =>
        {
            c.logUrl = HubKitConfig.Embedded;
            // media_source becomes the network and af_siteId the adgroup. The creative is left out
            // on purpose, to show that it arrives as null and not as an empty text.
            c.desktopAttribution = "{\"af_status\":\"Non-organic\",\"media_source\":\"test_net\",\"campaign\":\"spring\",\"af_siteId\":\"site-9\"}";
        });
        sdk.Run(3f);
        Assert.NotNull(HubKit.GetAttributionInfo());
        // The attribution is known by now, but with no listener there has been no delivery and so
        // no record.
        Assert.Null(AttrOn());

        var first = new List<AttributionInfo>();
        var second = new List<AttributionInfo>();
        HubKit.SetAttributionInfoListener(first.Add);
        // The first listener has already received the data, so this one stays empty.
        HubKit.SetAttributionInfoListener(second.Add);

        AttributionInfo info = Assert.Single(first);
        Assert.Empty(second);
        Assert.Equal(("test_net", "spring", "site-9", null), (info.network, info.campaign, info.adgroup, info.createive));
        // No creative key: the entry is left out of "attr_on" altogether.
        Assert.EndsWith("\"network\":\"test_net\",\"campaign\":\"spring\",\"adgroup\":\"site-9\"}", AttrOn()!.Get("value"));
    }

    [Fact]
    public void A_second_sdk_object_removes_itself_and_the_first_runs_on()
    {
        using var sdk = new SdkHost(c => c.logUrl = HubKitConfig.Embedded);
        sdk.Run(0.3f);
        HubKit first = HubKit.instance!;
        var again = new Engine.Node("HubKit", sdk.Game.Host.SceneRoot).AddComponent<HubKit>();
        sdk.Run(0.3f);
        Assert.Same(first, HubKit.instance);
        Assert.True(again.IsDestroyed);
        // A single start event shows that the second object did not start analytics again before
        // it was destroyed.
        Assert.Single(HubKitAnalytics.instance.queues, q => q.Get("ev") == HubKitEvent.GAME_START);
    }
}
