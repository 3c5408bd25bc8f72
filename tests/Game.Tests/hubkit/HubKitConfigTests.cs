using HubKitNS;

namespace Game.Tests.Hubkit;

/// <summary>Reading "HubKitConfig.json".</summary>
public sealed class HubKitConfigTests : IDisposable
{
    // Plain code without a host: its statics live in a context of the test's own.
    private readonly OwnContext _context = new();

    public void Dispose() => _context.Dispose();

    [Fact]
    public void Without_banner_sizes_a_1080_screen_gives_1070_by_178()
    {
        HubKitConfig c = HubKitConfig.ParseFileContent("{\"gameName\":\"g\"}")!;
        Assert.Equal((1070, 178), (c.GetBannerWidth(1080), c.GetBannerHeight(1080)));
    }

    [Theory]
    [InlineData("{\"bannerWidth\":\"300\",\"chn\":\"true\",\"debug\":1,\"gameName\":5}")]
    [InlineData("{\"bannerWidth\":3.5,\"bannerHeight\":9999999999}")]
    [InlineData("[1,2,3]")]
    [InlineData("not json at all")]
    public void Values_of_the_wrong_kind_and_non_objects_leave_the_defaults(string text)
    {
        HubKitConfig c = HubKitConfig.ParseFileContent(text)!;
        Assert.Equal((1070, 178, false, false, null), (c.GetBannerWidth(1080), c.GetBannerHeight(1080), c.chn, c.debug, c.gameName));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData(null)]
    public void An_empty_or_missing_file_gives_no_configuration(string? text) => Assert.Null(HubKitConfig.ParseFileContent(text));

    [Fact]
    public void The_file_keys_fill_their_fields_and_the_hook_has_the_last_word()
    {
        HubKitConfig.loader = c =>
        {
            c.adtag = "from hook";
            return c;
        };
        try
        {
            HubKitConfig c = HubKitConfig.ParseFileContent("""
                {"gameName":"g","androidAppsflyerkey":"k1","androidRychannel":"ch","androidToponBannePlacementId":"b",
                 "bannerWidth":320,"bannerHeight":50,"chn":true,"debug":true,"adtag":"t","logUrl":"http://x/y"}
                """)!;
            Assert.Equal(("g", "k1", "ch", "b", 320, 50, true, true, "from hook", "http://x/y"),
                (c.gameName, c.appsflyerKey, c.ryChannel, c.bannePlacementId, c.GetBannerWidth(1080), c.GetBannerHeight(1080), c.chn, c.debug, c.adtag, c.logUrl));
            Assert.DoesNotContain("k1", c.toString());
        }
        finally
        {
            HubKitConfig.loader = null;
        }
    }

    [Fact]
    public void The_shipped_file_uses_the_embedded_store()
    {
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", HubKitConfig.FileName));
        HubKitConfig c = HubKitConfig.ParseFileContent(text)!;
        Assert.True(HubKitAnalytics.IsEmbedded(c.logUrl));
        Assert.True(HubKitAnalytics.IsEmbedded(c.chnLogUrl));
        Assert.Equal("spider-solitaire", c.gameName);
        Assert.False(c.chn);
    }
}
