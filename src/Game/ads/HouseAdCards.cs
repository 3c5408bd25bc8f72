using Engine.Rendering;

namespace Game.Ads;

/// <summary>The house ads: cards about the game itself, drawn by the game; nothing is fetched.</summary>
public static class HouseAdCards
{
    /// <summary>What an ad's illustration shows, made of the game's cards.</summary>
    public enum Picture { Calendar, FourAces, EmptyColumn, Undo, FacesAndBacks }

    /// <summary>One ad: its English title and text (keys of <see cref="HouseAdTexts"/>), its colour and its picture.</summary>
    public sealed record Card(string Title, string Body, Color Background, Picture Art = Picture.FourAces);

    public static readonly IReadOnlyList<Card> All =
    [
        new("Daily Challenge", "A new deal every day of the calendar. Collect a medal for every month.", new Color(0.16f, 0.3f, 0.55f), Picture.Calendar),
        new("Four Suits", "Mastered one suit? Try two, then all four from the settings screen.", new Color(0.45f, 0.18f, 0.35f), Picture.FourAces),
        new("Tip", "Empty a column early: a free column lets you reorder any run.", new Color(0.13f, 0.4f, 0.3f), Picture.EmptyColumn),
        new("Unlimited Undo", "Every move can be taken back, right to the start of the deal.", new Color(0.5f, 0.32f, 0.1f), Picture.Undo),
        new("Card Faces and Backs", "Choose your cards, backs and table in the settings.", new Color(0.3f, 0.2f, 0.5f), Picture.FacesAndBacks),
    ];
}
