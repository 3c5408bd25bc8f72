using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Table;
using Game.Table.Art;

namespace Game.Screens;

/// <summary>The pictures of the option windows: the art catalogue's previews as textures, drawn once per host.</summary>
internal sealed class MenuArt
{
    private readonly EngineHost _host;
    private readonly Dictionary<ArtImage, Texture> _textures = new();
    private ImageSettings? _images;

    private MenuArt(EngineHost host) => _host = host;

    public static MenuArt For(EngineHost host)
    {
        var art = host.Services.TryGet<MenuArt>();
        if (art == null)
        {
            art = new MenuArt(host);
            host.Services.Set(art);
        }
        return art;
    }

    /// <summary>The table's catalogue, or the resource's when there is no table.</summary>
    public ImageSettings Images => SolitaireStageViewHelperClass.instance?.art?.images ?? (_images ??= ImageSettings.Load(_host.Assets.LoadText));

    /// <summary>The texture of <paramref name="list"/>[<paramref name="index"/>] (the index clamped into the list); null for an empty list.</summary>
    public Texture? Picture(ArtImage[] list, int index)
    {
        if (list.Length == 0) return null;
        var image = list[Math.Clamp(index, 0, list.Length - 1)];
        if (!_textures.TryGetValue(image, out var t)) _textures[image] = t = _host.Backend.CreateTexture(image.Get());
        return t;
    }
}
