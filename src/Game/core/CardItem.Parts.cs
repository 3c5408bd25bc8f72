using Engine.UI;

namespace Game.Core;

// The parts of a card view that the rules' side of the card holds; the presentation adds its own
// (effects, salute, movers, touch handler, spacing) beside them.
public partial class CardItem
{
    /// <summary>Columns at least this long are spread by a press on a dimmed card upright; shorter ones shake.</summary>
    public const int limitCardPortrait = 18;

    /// <summary>The same limit in landscape.</summary>
    public const int limitCardLandSpace = 12;

    public Image? faceImage;
    public Image? backImage;

    /// <summary>The card of a long column shown at full spacing after a press on a dimmed card.</summary>
    public bool scrollCard;

    /// <summary>Turn animation: progress per second (8 gives a 0.25 s turn) and the progress, 1 → −1.</summary>
    public float speed = 8f;

    public float time = 1f;

    public float originScale = 1f;

    /// <summary>True when the face or the back takes touches; setting it sets both.</summary>
    public bool allowClick
    {
        get => (faceImage?.RaycastTarget ?? false) || (backImage?.RaycastTarget ?? false);
        set
        {
            if (faceImage != null) faceImage.RaycastTarget = value;
            if (backImage != null) backImage.RaycastTarget = value;
        }
    }
}
