using System.Text.Json;

namespace Game.Table.Art;

/// <summary>The ImageSettings resource as read from JSON: which styles, backs and backgrounds exist and their colours.</summary>
public sealed record ImageSettingsDocument
{
    /// <summary>Face styles in setting order.</summary>
    public FaceStyleEntry[] FaceStyles { get; init; } = [];

    /// <summary>Card backs in setting order.</summary>
    public ArtEntry[] CardBacks { get; init; } = [];

    /// <summary>Table backgrounds in setting order; each is drawn landscape and upright.</summary>
    public ArtEntry[] Backgrounds { get; init; } = [];

    /// <summary>The cash reward back.</summary>
    public ArtEntry? CashBack { get; init; }

    /// <summary>The gift reward back.</summary>
    public ArtEntry? GiftBack { get; init; }

    /// <summary>Medals by medal type: none, bronze, silver, gold.</summary>
    public ArtEntry[] Medals { get; init; } = [];

    /// <summary>Parses the resource text; throws <see cref="InvalidDataException"/> when it is not valid.</summary>
    public static ImageSettingsDocument Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, ArtJson.Default.ImageSettingsDocument)
                ?? throw new InvalidDataException("ImageSettings is empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"ImageSettings is not valid: {e.Message}", e);
        }
    }
}
