using Engine;
using SolitaireEngine.Model;

namespace Game.Core;

/// <summary>
/// One card or one stack holder on the table. Holders and cards form one chain per place:
/// holder → c1 → c2 → … → top, through <see cref="parentCard"/> and <see cref="childCard"/>,
/// and in the scene each card's node is a child of the node of the card beneath it, so the
/// cards above a card are exactly its descendants. Drawing lives behind <see cref="View"/>.
/// </summary>
public partial class CardItem : Component
{
    public int Id;
    public int Rank = -1;
    public int Suit = -1;

    /// <summary>The game's record for this card; null for holders.</summary>
    public Card? card;

    public bool isOppened;
    public bool isRoot;
    public bool isTableu;
    public bool isFoundation;
    public bool isDeck;

    public CardItem? parentCard;
    public CardItem? childCard;
    public CardItem? rootCard;

    /// <summary>Not playable: outside the playable run of its column, or part of a completed run.</summary>
    public bool Hide;

    /// <summary>Belongs to a completed run that is being or has been laid on a run slot.</summary>
    public bool MoveComplete;

    /// <summary>Prize kind: 0 none, 1 PayPal prize card, 2 Amazon prize card.</summary>
    public int SDKType;

    public bool isSetup;
    public bool prevOpen;
    public int slot = -1;

    /// <summary>Dimmed as not playable (last <see cref="VisibleCard"/>).</summary>
    public bool highLightMode;

    /// <summary>Offset from the parent card last given while this card or its parent was face down, in the parent's local units.</summary>
    public System.Numerics.Vector2 offsetForAllChilds = new(0, SolitaireStageViewHelperClass.rangeBetweenCloseCard);

    /// <summary>Offset from the parent card last given while both were face up, in the parent's local units.</summary>
    public System.Numerics.Vector2 offsetForAllChildsOpened = new(0, SolitaireStageViewHelperClass.rangeBetweenOpenCard);

    /// <summary>A turn animation is running; set by the view. While set, <see cref="openCard"/> is ignored.</summary>
    public bool turn;

    public bool turnOpen;

    /// <summary>The card's drawing; null draws nothing.</summary>
    public ICardItemView? View;

    /// <summary>Face up and so available for an action.</summary>
    public bool clickable => isOppened;

    public bool hasChildCard => childCard != null;

    /// <summary>Gives the object its identity and face; holders take rank and suit −1.</summary>
    public void initCard(int id, bool isOpen, int suit, int rank, int sdkType)
    {
        isOppened = isOpen;
        Id = id;
        Suit = suit;
        Rank = rank;
        SDKType = sdkType;
        prevOpen = !isOpen;
        Node.Name = "Card id: " + id;
        isSetup = true;
        View?.Redraw();
        View?.ShowFace(isOpen);
    }

    /// <summary>Sets the face at once; ignored while a turn animation runs.</summary>
    public void openCard(bool isOpen)
    {
        if (turn) return;
        isOppened = isOpen;
        View?.ShowFace(isOpen);
    }

    /// <summary>Turns the card face up with the turn animation, or at once while the table is not in play.</summary>
    public void openCardAnim(bool isOpen)
    {
        var table = SolitaireStageViewHelperClass.instance;
        if (View == null || table == null || !table.IsInPlay)
        {
            openCard(true);
            return;
        }
        turnOpen = isOpen;
        // The turn always ends face up; the rules see the card face up from its start.
        isOppened = true;
        View.PlayTurn();
    }

    /// <summary>Ends a running turn animation at once; the face is left to the caller.</summary>
    public void cancelTurn()
    {
        if (View != null) View.EndTurn();
        else turn = false;
    }

    /// <summary>Sets the face flag only.</summary>
    public void SetOpen(bool isOpen) => isOppened = isOpen;

    /// <summary>Dims (true) or undims the card; unless it belongs to a completed run, <see cref="Hide"/> follows.</summary>
    public void VisibleCard(bool visible)
    {
        highLightMode = visible;
        View?.SetDimmed(visible);
        if (!MoveComplete) Hide = visible;
    }

    /// <summary>The playable highlight: with <paramref name="visible"/>, cards marked <see cref="Hide"/> are tinted.</summary>
    public void ActiveHighLightCard(bool visible) => View?.SetHighlight(visible && Hide);

    public override string ToString() => isRoot ? $"holder {Id}" : $"card {Id} ({Rank}/{Suit}{(isOppened ? " up" : "")})";
}
