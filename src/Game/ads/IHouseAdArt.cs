using Engine;
using Engine.Rendering;

namespace Game.Ads;

/// <summary>
/// The game's own pictures a house ad draws its illustration from: the card atlas the table uses
/// and the felt under it. The layer that owns them puts one on the host's services; without one the
/// ads draw plain cards with suit signs.
/// </summary>
public interface IHouseAdArt
{
    /// <summary>The card atlas; null while the table has none yet.</summary>
    Texture? Cards { get; }

    /// <summary>Region of the atlas (uv) of a card's face: suit 0 hearts, 1 diamonds, 2 clubs, 3 spades; rank 1 (ace) to 13.</summary>
    Rect Face(int suit, int rank);

    /// <summary>Region of the atlas (uv) of the chosen card back.</summary>
    Rect Back { get; }

    /// <summary>Region of the atlas (uv) of an empty column's outline.</summary>
    Rect EmptyColumn { get; }

    /// <summary>Height of a card over its width.</summary>
    float CardAspect { get; }

    /// <summary>Width in pixels the atlas's cards were drawn at (the table's card size); 0 when unknown.</summary>
    int CardPixels { get; }

    /// <summary>The table's felt as drawn for the window; null while it is being drawn.</summary>
    Texture? Felt { get; }
}
