using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.Screens;
using Game.Tests.screens;
using Game.Store;
using ToolUtil;

namespace Game.Tests.tools;

/// <summary>Every text of the table through the real text layer and the screens' layouts, in every language.</summary>
public class LanguageRenderTests
{
    private static readonly TextRasterizer Text = new(FontLibrary.Shared);

    [Fact]
    public void The_bundled_fonts_have_a_glyph_for_every_character_of_every_text()
    {
        var problems = new List<string>();
        foreach (var row in LanguageTableTests.ShippedTable()._dataArray)
            foreach (var language in LanguageNames.All)
                foreach (bool bold in new[] { false, true })
                {
                    var request = new TextRequest(row.Items[(int)language]) { Language = LanguageNames.Tag(language), FontSize = 32, Bold = bold };
                    int missing = Text.Measure(request).MissingGlyphs;
                    if (missing > 0) problems.Add($"{language}{(bold ? " bold" : "")}: {missing} missing in \"{request.Text}\"");
                }
        foreach (var language in LanguageNames.All)
            if (Text.Measure(new TextRequest(LanguageNames.NativeName(language)) { Language = LanguageNames.Tag(language) }).MissingGlyphs > 0)
                problems.Add($"the name of {language}");
        Assert.True(problems.Count == 0, "run the fonts command of src/LanguageTable (see docs/LANGUAGES.md):\n" + string.Join("\n", problems.Take(40)));
    }

    [Fact]
    public void The_bundled_fonts_have_a_glyph_for_every_character_of_the_house_ads_texts()
    {
        var problems = new List<string>();
        foreach (var key in Game.Ads.HouseAdTexts.Keys)
            foreach (var language in LanguageNames.All)
            {
                var request = new TextRequest(Game.Ads.HouseAdTexts.Get(key, language)) { Language = LanguageNames.Tag(language), FontSize = 32, Bold = true };
                int missing = Text.Measure(request).MissingGlyphs;
                if (missing > 0) problems.Add($"{language}: {missing} missing in \"{request.Text}\"");
            }
        Assert.True(problems.Count == 0, "run the fonts command of src/LanguageTable (see docs/LANGUAGES.md):\n" + string.Join("\n", problems.Take(40)));
    }

    [Fact]
    public void Thai_that_marks_its_words_with_zero_width_spaces_breaks_only_between_words_in_the_bundled_font()
    {
        const string marked = "เกม\u200Bใหม่\u200Bทุก\u200Bวัน";
        float Measure(string t) => Text.Measure(new TextRequest(t) { FontSize = 20, Language = "th" }).Width;
        int box = (int)MathF.Ceiling(Measure("เกม\u200Bใหม่\u200Bทุก") + Measure("ว") * 1.5f);

        var words = Text.Measure(new TextRequest(marked) { FontSize = 20, Language = "th", BoxWidth = box });
        var anywhere = Text.Measure(new TextRequest(marked.Replace("\u200B", "")) { FontSize = 20, Language = "th", BoxWidth = box });

        Assert.Equal(0, words.MissingGlyphs);
        Assert.Equal(Measure("เกม\u200Bใหม่\u200Bทุก"), words.Width, 1);
        // Unmarked, the line fills the box and cuts the next word.
        Assert.True(anywhere.Width > words.Width + 1, $"{anywhere.Width} vs {words.Width}");
    }

    [Fact]
    public void A_character_no_font_has_is_counted()
    {
        Assert.Equal(2, Text.Measure(new TextRequest("a\uE000b\uE001")).MissingGlyphs);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void No_label_of_the_display_or_a_window_overflows_or_lacks_a_glyph_in_any_language(int width, int height)
    {
        using var hud = new HudFixture(width, height);
        var problems = new List<string>();
        foreach (var language in LanguageNames.All)
        {
            LanguageManager.Instance.SetLanguage(language);
            foreach (var mode in new[] { (false, false), (false, true), (true, false) })
            {
                (GameSettings.Instance.isCalendarGame, GameSettings.Instance.randomDeal) = mode;
                hud.Hud.UpdateGameMode();
                Check(language, "display", hud.Hud.Node, problems);
            }
            hud.Tap("New"); // the new-game choices
            hud.F.H.Frame();
            Check(language, "choices", hud.Hud.popUpWindow.Node, problems);
            hud.Tap("New");
            foreach (var feel in hud.Hud.Node.GetComponentsInChildren<Game.Screens.HUD.HudButtonFeel>(true))
            {
                feel.tooltipView!.Show(feel.tooltip, feel.Node);
                hud.F.H.Frame();
                Check(language, "tooltip", feel.tooltipView.Node, problems);
            }
            HideTooltip(hud);
            foreach (var (name, open) in Windows())
            {
                open(PopUpManager.Instance);
                hud.F.H.Advance(0.5f);
                var window = PopUpManager.Instance.animator.window[^1].obj;
                Check(language, name, window, problems);
                PopUpManager.Instance.CloseAll();
                hud.F.H.Frame();
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(60)));
    }

    private static void HideTooltip(HudFixture hud) => hud.Hud.Node.GetComponentInChildren<Game.Screens.HUD.HudTooltipView>(true)!.Hide();

    /// <summary>Every window the game opens today, and the dialogs its screens will open, with their real texts.</summary>
    private static IEnumerable<(string Name, Action<PopUpManager> Open)> Windows()
    {
        var two = new List<ResultButtonData> { new(TextKeys.Ok, 1, null), new(TextKeys.Cancel, 2, null) };
        var white = Engine.Rendering.Color.White;
        foreach (var (head, info) in new[]
        {
            (TextKeys.CannotBeChanged, TextKeys.CannotChangeInfo), (TextKeys.CHANGE_SETTING, TextKeys.ChangeSettingInfo),
            (TextKeys.RESET_CUMULATIVE_SCORE, TextKeys.ResetCumulativeInfo), (TextKeys.CHANGE_SCORING, TextKeys.ChangeScoringInfo),
            (TextKeys.CANNOT_BE_CHANGED, TextKeys.CannotChangeModeInfo), (TextKeys.RESET_STATS, TextKeys.ResetStatsInfo),
        })
            yield return (head, pm => pm.ShowDialog(head, info, two));
        yield return (TextKeys.REVIEW_THIS_GAME, pm => pm.ShowDialog(TextKeys.REVIEW_THIS_GAME, TextKeys.ReviewInfo,
            [new(TextKeys.RateUs, 1, null), new(TextKeys.Later, 0, null), new(TextKeys.NoThanks, 2, null)]));
        yield return ("result", pm => pm.ShowResult(null, [new("1050", white, false, "2480", white, false),
            new("03:20", white, false, "02:41", white, false), new("118", white, false, "97", white, false)], true, [new(TextKeys.NewGameButton, 0, null)]));
        yield return ("daily result", pm =>
        {
            GameSettings.Instance.calendarGameMonth = 9;
            GameSettings.Instance.calendarGameDay = 30;
            pm.ShowScroll(null, [], true, [new(TextKeys.Continue, 0, null)]);
        });
        yield return ("medal", pm => pm.ShowEarnMedal(null,
            Fundora.ToolUtil.LanguageMgr.Instance.GetValueToKey(TextKeys.MedalEarned, TextKeys.Silver) + "\n" +
            Fundora.ToolUtil.LanguageMgr.Instance.GetValueToKey(TextKeys.MedalNeedMore, "12"), [new(TextKeys.Ok, 1, null)]));
        yield return ("win", pm => pm.ShowWin(null));
        yield return ("settings", pm => pm.ShowSettings());
        yield return ("statistics", pm => pm.ShowStats());
        yield return ("rules", pm => pm.ShowRule());
        yield return ("menu", pm => pm.ShowMenu());
        yield return ("menu with its buttons", pm => pm.ShowMenu(passOn: false));
        yield return ("card backs", pm => pm.ShowCardBack(null));
        yield return ("card faces", pm => pm.ShowCardFace(null));
        yield return ("backgrounds", pm => pm.ShowPlayBackground(null));
        yield return ("manual", pm => pm.ShowManual());
        yield return ("controls", pm => pm.ShowControl());
        yield return ("scoring", pm => pm.ShowScoring());
        yield return ("daily", pm => pm.ShowDaily());
        yield return ("tips", pm => pm.ShowTips());
        yield return ("center", pm => pm.ShowCenter());
    }

    private static void Check(LanguageType language, string screen, Engine.Node root, List<string> problems)
    {
        foreach (var label in root.GetComponentsInChildren<Label>(false))
        {
            if (label.Text.Length == 0) continue;
            if (label.MissingGlyphs > 0) problems.Add($"{language} {screen}: a glyph of \"{label.Text}\" is missing");
            if (label.Overflows)
                problems.Add($"{language} {screen}: \"{label.Text}\" ({label.FittedFontSize:0.#} px) overflows {label.Node.Name} ({label.Node.Size.X:0}x{label.Node.Size.Y:0})");
        }
    }
}
