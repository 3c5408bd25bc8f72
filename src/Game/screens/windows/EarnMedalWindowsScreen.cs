using Game.Core;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Screens;

/// <summary>The window that hands out a calendar medal.</summary>
public sealed class EarnMedalWindowsScreen : Component
{
    public Image medalImage = null!;
    public Label infoText = null!;
    public Func<Node> buttonPref = null!;
    public Node buttonsRT = null!;
    public List<ResultButtonData> buttonData = new();
    private readonly List<Node> _buttons = new();

    public void Init(Texture? medal, string info, List<ResultButtonData> buttons)
    {
        infoText.Text = info;
        medalImage.Texture = medal;
        buttonData = buttons;
    }

    public void Build() => WindowButtons.Build(buttonPref, buttonsRT, buttonData, _buttons, resetScale: false);
}
