using Fundora.ToolUtil;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Screens.HUD;

/// <summary>One row of the new-game pop-up; its title is the first label among its children.</summary>
public sealed class PopUpButton : Component
{
    /// <summary>Title colour of a usable choice; unusable ones are grey.</summary>
    public Color colorSelected = Color.White;

    public static readonly Color Disabled = new(0.55f, 0.57f, 0.6f);

    public Action? action;

    /// <summary>The row's picture, when it has one.</summary>
    public Image? icon;

    private Button? _button;

    /// <summary>The row's title label.</summary>
    public Label? Title => Node.GetComponentsInChildren<Label>(true).FirstOrDefault();

    /// <summary>The button that takes the row's taps.</summary>
    public Button Button => _button ??= Node.GetComponent<Button>() ?? Node.AddComponent<Button>();

    protected override void Awake() => Button.OnClick += Press;

    /// <summary>Writes the title, colours it by whether the row is usable and keeps the action.</summary>
    public void SetUp(string title_name, bool interactable, Action? click_action)
    {
        if (Title is { } title)
        {
            LanguageMgr.Instance.Bind(title, title_name);
            title.Color = interactable ? colorSelected : Disabled;
        }
        action = click_action;
        Button.Interactable = interactable;
    }

    /// <summary>Runs the stored action (a tap, or a key of the desktop game).</summary>
    public void Press() => action?.Invoke();
}
