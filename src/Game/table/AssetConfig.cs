using Engine;
using Game.Table.Art;

namespace Game.Table;

/// <summary>The overlay images laid over card faces, as a list and by name ("Suit0Rank1_Red" …). One per scene.</summary>
public sealed class AssetConfig : Component
{
    private static readonly HostStatic<AssetConfig?> InstanceSlot = new();
    public static AssetConfig? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    /// <summary>The overlay images, in the catalogue's order.</summary>
    public readonly List<ArtImage> CardSprite = new();

    /// <summary>The same images by name; filled when the component starts.</summary>
    public readonly Dictionary<string, ArtImage> CardSpriteDic = new(StringComparer.Ordinal);

    /// <summary>The catalogue the overlays come from.</summary>
    public ImageSettings? images;

    protected override void Awake()
    {
        instance = this;
        if (images == null) return;
        CardSprite.Clear();
        CardSprite.AddRange(images.overlays.CardSprite);
        CardSpriteDic.Clear();
        for (int i = 0; i < images.overlays.CardSprite.Count; i++)
            CardSpriteDic[images.overlays.CardSpriteNames[i]] = images.overlays.CardSprite[i];
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
