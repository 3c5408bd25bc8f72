namespace Game.Core;

/// <summary>The win celebration of the table.</summary>
public interface ICardDance
{
    /// <summary>Plays the celebration; <paramref name="onFinish"/> runs when it is over.</summary>
    void ShowDance(Action onFinish);

    /// <summary>Ends a running celebration at once without its finish action (a new table replaces the won one).</summary>
    void CancelDance();
}
