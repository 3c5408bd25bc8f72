namespace Game.Core;

/// <summary>
/// What a card's drawing does when the rules change the card. The card view of the table
/// presentation implements it; without one a card has no visuals and every change is instant.
/// </summary>
public interface ICardItemView
{
    /// <summary>Identity or prize kind changed (a deal re-identified the card): redraw face and back.</summary>
    void Redraw();

    /// <summary>Show the face (true) or the back (false) at once.</summary>
    void ShowFace(bool faceUp);

    /// <summary>Play the turn-up animation; the card is already face up for the rules. Sets <see cref="CardItem.turn"/> while it runs.</summary>
    void PlayTurn();

    /// <summary>End a running turn at once and square the images again; the caller sets the face.</summary>
    void EndTurn();

    /// <summary>Dim (true) or undim the card as not playable.</summary>
    void SetDimmed(bool dimmed);

    /// <summary>The playable-card highlight: tint (true) or white.</summary>
    void SetHighlight(bool tinted);

    /// <summary>Start the refusal shake.</summary>
    void Shake();

    /// <summary>The salute effect of a card arriving on a completed-run slot.</summary>
    void ShowSalute();
}
