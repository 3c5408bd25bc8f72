/*
 * Walks through the languages in LanguageNames.All and gathers texts that are drawn too small,
 * first on the display in three game modes and then in two sample dialogs. LegibleText.Check adds
 * its findings to one shared list, so a single run reports the trouble of all languages instead of
 * stopping at the first.
 */
using Game.Core;
using Game.Screens;
using ToolUtil;

namespace Game.Tests.screens;

/// <summary>The text-size rule for the display and the dialogs, in a 1280 × 800 window and an upright one, in every language.</summary>
public class LegibleScreensTests
{
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    public void The_display_and_the_dialogs_draw_every_text_at_a_legible_size_in_every_language(int width, int height)
    {
        using var hud = new HudFixture(width, height);
        var problems = new List<string>();
        foreach (var language in LanguageNames.All)
        {
            LanguageManager.Instance.SetLanguage(language);
            // The pairs are isCalendarGame and randomDeal, giving the labels WINNING, RANDOM and
            // DAILY in turn. The fourth pair would show DAILY again.
            foreach (var mode in new[] { (false, false), (false, true), (true, false) })
            {
                (Game.Store.GameSettings.Instance.isCalendarGame, Game.Store.GameSettings.Instance.randomDeal) = mode;
                hud.Hud.UpdateGameMode();
                hud.F.H.Frame();
                LegibleText.Check(language, "display", hud.Hud.Node, LegibleText.SmallestCaption, problems);
            }
            foreach (var (name, buttons) in Dialogs())
            {
                PopUpManager.Instance.ShowDialog(TextKeys.REVIEW_THIS_GAME, TextKeys.ReviewInfo, buttons);
                // Lets the dialog finish opening before its text is measured.
                hud.F.H.Advance(0.5f);
                LegibleText.Check(language, name, PopUpManager.Instance.animator.window[^1].obj, LegibleText.Smallest, problems);
                // Closing before the next round keeps the list's last window the dialog just
                // opened.
                PopUpManager.Instance.CloseAll();
                hud.F.H.Frame();
            }
        }
        // Repeated findings are dropped and the message is cut at 120 lines to stay readable.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(120)));
    }

    private static IEnumerable<(string Name, List<ResultButtonData> Buttons)> Dialogs()
    {
        yield return ("dialog of three", [new(TextKeys.RateUs, 1, null), new(TextKeys.Later, 0, null), new(TextKeys.NoThanks, 2, null)]);
        yield return ("dialog of two", [new(TextKeys.Ok, 1, null), new(TextKeys.Cancel, 2, null)]);
    }
}
