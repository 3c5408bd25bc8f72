using ToolUtil;

namespace Game.Screens;

/// <summary>
/// The help pages and their texts, in one place: each page is a template name, a title and lines of
/// text keys (translated by the language table), with a weight for the room each line gets.
/// </summary>
public static class HelpTexts
{
    public sealed record Line(string Key, float Weight = 1f, bool Bullet = false);

    public sealed record Page(string Pref, string Title, Line[] Lines);

    public static readonly Page[] Pages =
    [
        new(WindowSettings.RulePref, TextKeys.Rules, [new(TextKeys.RulesText)]),
        new(WindowSettings.ControlPref, TextKeys.Controls,
        [
            new(TextKeys.ControlsText, 1.6f),
            new(TextKeys.NewGameTip, 0.35f, true), new(TextKeys.HintTip, 0.35f, true), new(TextKeys.UndoTip, 0.35f, true),
            new(TextKeys.KeyboardText, 1f),
        ]),
        new(WindowSettings.ScoringPref, TextKeys.Scoring, [new(TextKeys.ScoringText)]),
        new(WindowSettings.DailyPref, TextKeys.DailyChallenge, [new(TextKeys.DailyText)]),
        new(WindowSettings.TipsPref, TextKeys.Tips, [new(TextKeys.TipsText)]),
    ];
}
