using Engine.Rendering;

namespace Game.Ads;

/// <summary>The house ads: cards about the game itself, drawn by the game; nothing is fetched.</summary>
public static class HouseAdCards
{
    public sealed record Card(string Title, string Body, Color Background);

    public static readonly IReadOnlyList<Card> All =
    [
        new("Daily Challenge", "A new deal every day of the calendar.\nCollect a medal for every month.", new Color(0.16f, 0.3f, 0.55f)),
        new("Four Suits", "Mastered one suit? Try two, then all four\nfrom the settings screen.", new Color(0.45f, 0.18f, 0.35f)),
        new("Tip", "Empty a column early: a free column\nlets you reorder any run.", new Color(0.13f, 0.4f, 0.3f)),
        new("Unlimited Undo", "Every move can be taken back,\nright to the start of the deal.", new Color(0.5f, 0.32f, 0.1f)),
        new("Card Faces and Backs", "Choose your cards, backs and table\nin the settings.", new Color(0.3f, 0.2f, 0.5f)),
    ];
}
