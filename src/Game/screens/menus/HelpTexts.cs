using ToolUtil;

namespace Game.Screens;

/// <summary>
/// The help pages and their texts, in one place: each page is a template name, a title and its
/// blocks, top to bottom: paragraphs of text keys (translated by the language table), rows of a
/// key with what it does, and the daily challenge's medals.
/// </summary>
public static class HelpTexts
{
    /// <summary>One block of a help page.</summary>
    public abstract record Block;

    /// <summary>A paragraph: the text of <paramref name="Key"/>.</summary>
    public sealed record Paragraph(string Key) : Block;

    /// <summary>A key of the keyboard (written as it is on every keyboard; one line per key) and the texts of what it does, joined.</summary>
    public sealed record KeyRow(string Keys, params string[] Actions) : Block;

    /// <summary>The three medals of a month, each with the days won it needs.</summary>
    public sealed record Medals : Block;

    public sealed record Page(string Pref, string Title, Block[] Blocks);

    /// <summary>Every key the game takes, with what it does; the controls page lists them all.</summary>
    public static readonly KeyRow[] Keys =
    [
        new("Ctrl+N", TextKeys.NewGameButton),
        new("1 2 3 4", TextKeys.Stats, TextKeys.RandomShuffle, TextKeys.WinningDeal, TextKeys.RestartThisGame),
        new("H", TextKeys.Hint),
        new("Ctrl+Z", TextKeys.Undo),
        new("Ctrl+Y\nCtrl+Shift+Z", TextKeys.Redo),
        new("F11", TextKeys.FullScreen),
        new("Ctrl+Q", TextKeys.Quit),
    ];

    public static readonly Page[] Pages =
    [
        new(WindowSettings.RulePref, TextKeys.Rules, [new Paragraph(TextKeys.RulesText)]),
        new(WindowSettings.ControlPref, TextKeys.Controls, [new Paragraph(TextKeys.ControlsText), .. Keys, new Paragraph(TextKeys.KeyboardText)]),
        new(WindowSettings.ScoringPref, TextKeys.Scoring, [new Paragraph(TextKeys.ScoringText)]),
        new(WindowSettings.DailyPref, TextKeys.DailyChallenge, [new Paragraph(TextKeys.DailyText), new Medals()]),
        new(WindowSettings.TipsPref, TextKeys.Tips, [new Paragraph(TextKeys.TipsText)]),
    ];
}
