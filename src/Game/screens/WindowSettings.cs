using Engine;
using Engine.UI;

namespace Game.Screens;

/// <summary>
/// The catalogue of window templates, by the names the openers use. Templates are built in code;
/// a screen's issue replaces its placeholder with <see cref="Templates.Register"/> under the same name.
/// </summary>
public sealed class WindowSettings
{
    public const string CenterPref = "CenterPref", StatsPref = "StatsPref", SettingsPref = "SettingsPref",
        CardBackPref = "CardBackPref", CardFacePref = "CardFacePref", PlayBackgroundPref = "PlayBackgroundPref",
        ManualPref = "ManualPref", RulePref = "RulePref", ControlPref = "ControlPref", ScoringPref = "ScoringPref",
        DailyPref = "DailyPref", TipsPref = "TipsPref", ResultPref = "ResultPref", ScrollPref = "ScrollPref",
        DialogPref = "DialogPref", EarnMedalPref = "EarnMedalPref", MenuPref = "MenuPref", CalendarPref = "CalendarPref",
        WinPref = "WinPref";

    private WindowSettings(EngineHost host)
    {
        Templates.Register(DialogPref, () => WindowTemplates.Dialog(host));
        Templates.Register(ResultPref, () => WindowTemplates.Result(host));
        Templates.Register(ScrollPref, () => WindowTemplates.Scroll(host));
        Templates.Register(EarnMedalPref, () => WindowTemplates.EarnMedal(host));
        Templates.Register(WinPref, () => WindowTemplates.Win(host));
        Templates.Register(SettingsPref, () => SettingsWindowTemplate.Build(host));
        Templates.Register(StatsPref, () => StatsTemplate.Build(host));
        Templates.Register(CalendarPref, () => CalendarTemplate.Build(host));
        MenuTemplates.Register(host, Templates);
    }

    public Templates Templates { get; } = new();

    /// <summary>The catalogue of <paramref name="host"/>, made on first use.</summary>
    public static WindowSettings For(EngineHost host)
    {
        var settings = host.Services.TryGet<WindowSettings>();
        if (settings == null)
        {
            settings = new WindowSettings(host);
            host.Services.Set(settings);
        }
        return settings;
    }

    /// <summary>Builds a fresh copy of a template; a name the catalogue lacks fails with "Asset can't found".</summary>
    public Node Create(string pref) =>
        Templates.Has(pref) ? Templates.Instantiate(pref, null) : throw new InvalidOperationException("Asset can't found");
}
