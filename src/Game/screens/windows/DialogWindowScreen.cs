using Fundora.ToolUtil;
using Game.Core;
using Engine;
using Engine.UI;

namespace Game.Screens;

/// <summary>A dialog: a title, a text and a row of buttons whose actions close it themselves.</summary>
public sealed class DialogWindowScreen : Component, IWindowBack
{
    public Label headText = null!, infoText = null!;
    public Func<Node> buttonPref = null!;
    public Node buttonsRT = null!;
    public string headData = "", infoData = "";
    public List<ResultButtonData> buttonData = new();
    public readonly List<Node> buttons = new();
    /// <summary>What the back key does; without it the back key closes the dialog.</summary>
    public Action? onBack;

    public void OnBack()
    {
        if (onBack != null) onBack();
        else PopUpManager.Instance.Close();
    }

    public void Init(string head, string info, List<ResultButtonData> data)
    {
        headData = head;
        infoData = info;
        buttonData = data;
        foreach (var b in buttons) b.Destroy();
        buttons.Clear();
    }

    public void Build()
    {
        LanguageMgr.Instance.Bind(headText, headData);
        LanguageMgr.Instance.Bind(infoText, infoData);
        WindowButtons.Build(buttonPref, buttonsRT, buttonData, buttons);
    }
}
