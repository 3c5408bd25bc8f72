using Engine.Platform;
using Engine.Storage;
using Game.Ads;

namespace Game.Tests.Ads;

/// <summary>The native plug-in on a desktop: the country from the locale, the store link opened or copied, no vibration.</summary>
public class DesktopNativePluginTests
{
    private sealed class Plugin : IDisposable
    {
        private readonly string _dir = Path.Combine(Path.GetTempPath(), "spider-plugin-" + Guid.NewGuid().ToString("N"));
        public readonly List<string> Opened = new(), Copied = new();

        public Plugin(string locale, string link)
        {
            Directory.CreateDirectory(_dir);
            var device = new Device(new DataFolder(_dir), name => name == "LANG" ? locale : null,
                start => { Opened.Add(start.ArgumentList.Last()); return true; });
            Native = new DesktopNativePlugin(device, () => link, Copied.Add);
        }

        public DesktopNativePlugin Native { get; }

        public void Dispose() => Directory.Delete(_dir, true);
    }

    [Theory]
    [InlineData("pt_BR.UTF-8", "BR", "BRA")]
    [InlineData("de_DE.UTF-8", "DE", "DEU")]
    [InlineData("C", "", "")]
    [InlineData("en_AD.UTF-8", "AD", "AND")]
    [InlineData("en_ZW.UTF-8", "ZW", "ZWE")]
    [InlineData("en_ND.UTF-8", "ND", "")] // no region, though its letters sit inside "AND"
    public void The_country_codes_come_from_the_locale(string locale, string two, string three)
    {
        using var p = new Plugin(locale, "");
        Assert.Equal(two, p.Native.getCountry());
        Assert.Equal(three, p.Native.getISO3Country());
    }

    [Theory]
    [InlineData("https://store.example/spider", 1)]
    [InlineData("", 0)]
    public void The_store_page_opens_and_sharing_copies_the_link_only_when_one_is_set(string link, int times)
    {
        using var p = new Plugin("en_US.UTF-8", link);
        p.Native.navigateToMarket();
        p.Native.shareApp();
        p.Native.vibrateShort();
        p.Native.vibrateLong();
        Assert.Equal(Enumerable.Repeat(link, times), p.Opened.Select(u => u.TrimEnd('/')));
        Assert.Equal(Enumerable.Repeat(link, times), p.Copied);
    }
}
