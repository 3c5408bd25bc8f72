using Game.Tools;
using Engine;
using Game.Core;
using Game.Store;
using Game.Table;
using Game.Table.Art;

namespace Game.Screens;

/// <summary>The three style pickers (card back, face style, table background): one entry per picture, the chosen one marked.</summary>
public sealed class StylePickerScreen : Component, IWindowBack
{
    public enum Kind { CardBack, CardFace, PlayBackground }

    public Kind kind;
    public Node parentConteinerRT = null!;
    public Func<Node> panelContent = null!;
    public PanelControl[] panelControl = [];

    private static GameSettings S => GameSettings.Instance;

    /// <summary>The setting the picker changes.</summary>
    public int Current
    {
        get => kind switch { Kind.CardBack => S.visualCardBacksSet, Kind.CardFace => S.visualCardFacesSet, _ => S.visualPlayBackgroundSet };
        private set
        {
            switch (kind)
            {
                case Kind.CardBack: S.visualCardBacksSet = value; break;
                case Kind.CardFace: S.visualCardFacesSet = value; break;
                default: S.visualPlayBackgroundSet = value; break;
            }
        }
    }

    /// <summary>The previews of the picker's pictures, in setting order.</summary>
    public static ArtImage[] Pictures(ImageSettings images, Kind kind) => kind switch
    {
        Kind.CardBack => images.cardbackIcon,
        Kind.CardFace => images.cardFacesIcon,
        _ => images.backgroundIcon,
    };

    protected override void Start()
    {
        if (S.isSoundSet) Sound.Instance.Shift();
        var art = MenuArt.For(Host);
        var pictures = Pictures(art.Images, kind);
        panelControl = new PanelControl[pictures.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            var entry = panelContent();
            entry.Name = pictures[i].Name;
            entry.SetParent(parentConteinerRT, false);
            entry.LocalScale = System.Numerics.Vector2.One;
            var control = entry.GetComponent<PanelControl>()!;
            control.button.id = ControlIds.Window(Node.Name) + "/" + i;
            control.button.tooltip = kind switch { Kind.CardBack => ToolUtil.TextKeys.CardBack, Kind.CardFace => ToolUtil.TextKeys.CardFace, _ => ToolUtil.TextKeys.Background };
            panelControl[i] = control;
            int index = i;
            control.InitButton(art.Picture(pictures, i), () => GeneralClick(index));
            control.SetActive(false);
            control.button.state = () => control.IsMarked;
        }
        if (Current >= 0 && Current < panelControl.Length) panelControl[Current].SetActive(true);
    }

    public void GeneralClick(int index)
    {
        if (S.isSoundSet) Sound.Instance.Up();
        if (Current >= 0 && Current < panelControl.Length) panelControl[Current].SetActive(false);
        if (index >= 0 && index < panelControl.Length) panelControl[index].SetActive(true);
        Current = index;
        if (kind == Kind.CardFace) RedrawFaces();
    }

    // Every card takes the new face style at once; the back stays until the settings window closes.
    private static void RedrawFaces()
    {
        if (SolitaireStageViewHelperClass.instance is not { } table) return;
        table.art?.RefreshFaceStyle();
        foreach (var card in table.containerCardItems)
            if (!card.isRoot) card.View?.Redraw();
    }

    public void OnBack()
    {
        var manager = PopUpManager.Instance;
        manager.animator.CloseLastWindow();
        BackScreen.instance?.RemoveWindow();
    }
}
