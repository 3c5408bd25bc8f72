using System.Numerics;

namespace Game.Core;

/// <summary>What a card's touch handler tells the table, in this order of a gesture.</summary>
public interface ICardItemActions
{
    /// <summary>A press on a playable card.</summary>
    void pressByCard(CardItem card);

    /// <summary>A tap (press and release without a drag).</summary>
    void clickByCard(CardItem card);

    /// <summary>The pointer moved past the drag threshold.</summary>
    void startDragCard(CardItem card);

    /// <summary>The pointer moved during a drag; world position.</summary>
    void dragCard(Vector2 position);

    /// <summary>The drag ended.</summary>
    void endDragCard(CardItem card);
}
