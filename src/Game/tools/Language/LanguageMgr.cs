using Engine;
using Engine.Rendering;
using Engine.UI;
using ToolUtil;

namespace Fundora.ToolUtil;

/// <summary>The thin access point to the language table that screens setting texts in code use.</summary>
public sealed class LanguageMgr : SingletonMono<LanguageMgr>
{
    private static LanguageManager Manager => LanguageManager.Instance;

    /// <summary>The text of <paramref name="Key"/> in the current language, or the key itself (so a text that is no key passes unchanged).</summary>
    public string GetValueToKey(string Key) => Manager.GetTextByKey(Key);

    /// <summary>The text of <paramref name="Key"/> with <paramref name="value"/> in place of its "*".</summary>
    public string GetValueToKey(string Key, string value) => Manager.GetTextByKey(Key, value);

    /// <summary>The picture <paramref name="name"/> of the current language, else the English one, else null.</summary>
    public Texture? GetImg(string name)
    {
        Log.Debug("LanguageMgr", name);
        return Manager.GetImgByKey(name);
    }

    /// <summary>
    /// Shows the text of <paramref name="key"/> (with <paramref name="value"/> in its "*" when given) on
    /// <paramref name="label"/>, in the fonts of the current language.
    /// </summary>
    public void SetText(Label label, string key, string? value = null)
    {
        label.Text = value == null ? GetValueToKey(key) : GetValueToKey(key, value);
        label.Language = LanguageNames.Tag(Manager.LanguageKey);
    }

    /// <summary>
    /// <see cref="SetText(Label, string, string?)"/>, and the label's object takes the key into its name
    /// ("Text-Close"), so every later language change relabels it too. A key that a name cannot carry
    /// (one with "-", "=" or "#") is only looked up.
    /// </summary>
    public void Bind(Label label, string key)
    {
        SetText(label, key);
        if (key.Length == 0 || key.IndexOfAny(['-', '=', '#']) >= 0) return;
        label.Node.Name = label.Node.Name.Split('-')[0] + "-" + key;
    }
}
