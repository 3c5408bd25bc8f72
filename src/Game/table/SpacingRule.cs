namespace Game.Table;

/// <summary>
/// How far a card sits below its parent card in a tableau column, in the card template's local
/// units (negative is downwards). Short columns keep the full spacing; long ones are compressed,
/// face-down and dimmed cards more than playable face-up ones.
/// </summary>
public static class SpacingRule
{
    /// <summary>Full spacing under a face-up card.</summary>
    public const float Open = -100f;

    /// <summary>Full spacing under or of a face-down card.</summary>
    public const float Close = -50f;

    /// <summary>Column length from which a phone-shaped upright screen compresses.</summary>
    public const int limitCardPortrait = Game.Core.CardItem.limitCardPortrait;

    /// <summary>Column length from which every other screen compresses.</summary>
    public const int limitCardLandSpace = Game.Core.CardItem.limitCardLandSpace;

    /// <summary>Larger screen side over smaller above which a screen counts as a phone.</summary>
    public const float PhoneRatio = 1.5f;

    /// <summary>
    /// The offset of a card in a column of <paramref name="length"/> (cards plus the column
    /// holder). <paramref name="close"/>: the card or its parent is face down;
    /// <paramref name="dimmed"/>: the card is shown as not playable; <paramref name="ratio"/>:
    /// larger screen side over smaller.
    /// </summary>
    public static float Offset(int length, bool close, bool dimmed, bool upright, float ratio)
    {
        int limit = ratio > PhoneRatio ? limitCardPortrait : limitCardLandSpace;
        if ((upright && length < limit) || length < limitCardLandSpace) return close ? Close : Open;
        float k = upright ? 50f : 9f;
        float d, cap;
        if (close)
        {
            d = k * Close / (3f * length);
            cap = Close;
        }
        else
        {
            float m = dimmed ? 10f : 0.5f;
            d = k * Open * 1.1f / (m * length);
            cap = Open;
        }
        return MathF.Abs(d) > MathF.Abs(cap) ? cap : d;
    }
}
