using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using ToolUtil;

namespace Fundora.ToolUtil;

/// <summary>
/// The language choice of the settings: put on a drop-down, it lists the eighteen languages, each
/// under its own name in its own script, selects the current one and sets the language a player picks.
/// </summary>
public sealed class LanguageDropdown : Component
{
    public Dropdown dropdown = null!;

    protected override void Awake() => dropdown ??= Node.GetComponent<Dropdown>() ?? Node.AddComponent<Dropdown>();

    protected override void Start()
    {
        dropdown.SetOptions(LanguageNames.All.Select(LanguageNames.NativeName), LanguageNames.All.Select(LanguageNames.Tag));
        dropdown.SetValueWithoutNotify((int)LanguageManager.Instance.LanguageType);
        dropdown.OnValueChanged += index => LanguageManager.Instance.SetLanguage((LanguageType)index);
    }

    /// <summary>
    /// A ready language drop-down of <paramref name="size"/> (local units) under <paramref name="parent"/>,
    /// for a settings window to place; the list opens over the whole canvas.
    /// </summary>
    public static LanguageDropdown Build(Node parent, Vector2 size, float fontSize, Texture? background = null)
    {
        var node = new Node("LanguageDropdown", parent) { SizeDelta = size };
        var face = node.AddComponent<Image>();
        face.Texture = background;
        face.Color = background == null ? new Color(0.95f, 0.93f, 0.98f) : Color.White;
        var dropdown = node.AddComponent<Dropdown>();
        dropdown.FontSize = fontSize;
        dropdown.RowHeight = fontSize * 1.9f;
        dropdown.MaxListHeight = dropdown.RowHeight * 7.5f;
        dropdown.TextColor = new Color(0.2f, 0.17f, 0.28f);
        var arrow = new Node("Arrow", node) { SizeDelta = new Vector2(fontSize, fontSize) };
        arrow.SetAnchors(new Vector2(1, 0.5f));
        arrow.AnchoredPosition = new Vector2(-fontSize, 0);
        var mark = arrow.AddComponent<Label>();
        mark.Text = "▼";
        mark.FontSize = fontSize * 0.7f;
        mark.Color = dropdown.TextColor;
        var tool = node.AddComponent<LanguageDropdown>();
        tool.dropdown = dropdown;
        return tool;
    }
}
