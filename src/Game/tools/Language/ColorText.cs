using Engine.Rendering;
using Engine.UI;
using ToolUtil;

namespace Fundora.ToolUtil;

/// <summary>
/// Colours that differ by language: every label, outline and image listed takes the colour of the
/// current language. Languages without a colour of their own take the English one.
/// </summary>
public sealed class ColorText
{
    public List<Label> Texts = [];
    // Graphics drawn as the outline of a label; the engine draws outlines as graphics of their own.
    public List<Graphic> Outlines = [];
    public List<Image> Images = [];

    public Color En = Color.White, PT = Color.White, Ru = Color.White, Phi = Color.White, JP = Color.White,
        De = Color.White, IDN = Color.White, Vi = Color.White, TW = Color.White, Kr = Color.White;

    /// <summary>The colour of <paramref name="language"/>.</summary>
    public Color ColorOf(LanguageType language) => language switch
    {
        LanguageType.PT => PT,
        LanguageType.Ru => Ru,
        LanguageType.Phi => Phi,
        LanguageType.JP => JP,
        LanguageType.De => De,
        LanguageType.IDN => IDN,
        LanguageType.Vi => Vi,
        LanguageType.TW => TW,
        LanguageType.Kr => Kr,
        _ => En,
    };

    /// <summary>Colours everything listed for <paramref name="language"/>; destroyed entries are skipped.</summary>
    public void Apply(LanguageType language)
    {
        var color = ColorOf(language);
        foreach (var g in Texts.Concat<Graphic>(Outlines).Concat(Images))
            if (g is { IsDestroyed: false }) g.Color = color;
    }
}
