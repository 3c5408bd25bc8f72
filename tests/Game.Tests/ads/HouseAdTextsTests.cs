using Engine.UI;
using Game.Ads;
using ToolUtil;

namespace Game.Tests.Ads;

public class HouseAdTextsTests
{
    [Fact]
    public void Every_text_of_the_house_ads_is_there_in_every_language_with_its_marker()
    {
        var problems = new List<string>();
        foreach (var key in HouseAdTexts.Keys)
            foreach (var language in LanguageNames.All)
            {
                string text = HouseAdTexts.Get(key, language);
                if (language != LanguageType.En && text == key && !SameInFilipino(language, key)) problems.Add($"{language}: \"{key}\" is not translated");
                if (key.Contains('*') != text.Contains('*')) problems.Add($"{language}: \"{text}\" lost or gained the \"*\" of \"{key}\"");
            }
        foreach (var card in HouseAdCards.All)
            Assert.Contains(card.Title, HouseAdTexts.Keys);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // Filipino says "Tip" and "Ad" as English does.
    private static bool SameInFilipino(LanguageType language, string key) => language == LanguageType.Phi && key is "Tip" or "Ad";

    [Theory]
    [InlineData(LanguageType.De, "Vier Farben", "Belohnung in 15 s", "Überspringen")]
    [InlineData(LanguageType.Ar, "أربعة أنواع", "المكافأة بعد 15 ث", "تخطٍّ")]
    public void An_ad_speaks_the_players_language(LanguageType language, string title, string countdown, string skip)
    {
        using var f = new GameHostFixture(1280, 800);
        LanguageManager.Instance.SetLanguage(language);
        var ad = HouseAdView.Make(f.Host, HouseAdView.Kind.Rewarded, HouseAdCards.All[1], 15, () => { }, () => { });
        f.H.Frame();
        var texts = ad.Node.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        Assert.Contains(title, texts);
        Assert.Contains(countdown, texts);
        Assert.Contains(skip, texts);
    }

    [Fact]
    public void The_banner_speaks_the_players_language_and_follows_a_change_of_it()
    {
        using var f = new GameHostFixture(1280, 800);
        LanguageManager.Instance.SetLanguage(LanguageType.De);
        var card = HouseAdCards.All[0];
        var banner = HouseBanner.Make(f.Host, new HouseAdSettings(), card);
        f.H.Frame();
        string Shown() => banner.Node.GetComponentInChildren<Label>()!.Text;
        Assert.Contains(HouseAdTexts.Get(card.Title, LanguageType.De), Shown());
        Assert.Contains(HouseAdTexts.Get(card.Body, LanguageType.De).Replace('\n', ' '), Shown());
        Assert.DoesNotContain(card.Title, Shown());

        LanguageManager.Instance.SetLanguage(LanguageType.Ru);
        f.H.Frame();
        Assert.Contains(HouseAdTexts.Get(card.Title, LanguageType.Ru), Shown());
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    [InlineData(800, 600)]
    public void The_banners_text_fits_its_strip_at_a_legible_size_in_every_language(int width, int height)
    {
        var problems = new List<string>();
        using var f = new GameHostFixture(width, height);
        var banner = HouseBanner.Make(f.Host, new HouseAdSettings(), HouseAdCards.All[0]);
        foreach (var language in LanguageNames.All)
        {
            LanguageManager.Instance.SetLanguage(language);
            f.H.Frame();
            LegibleText.Check(language, "banner", banner.Node, LegibleText.Smallest, problems);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
