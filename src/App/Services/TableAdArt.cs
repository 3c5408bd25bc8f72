using Engine;
using Engine.Rendering;
using Game.Ads;
using Game.Table;

namespace App.Services;

/// <summary>
/// The table's pictures for the house ads: the card atlas and the felt of the table on screen,
/// looked up when an ad asks, so an ad shows the cards and the felt the player chose.
/// </summary>
internal sealed class TableAdArt(EngineHost host) : IHouseAdArt
{
    private TableArt? _art;

    private TableArt? Art
    {
        get
        {
            if (_art is { IsDestroyed: false }) return _art;
            _art = host.SceneRoot.GetComponentInChildren<TableArt>(includeInactive: true);
            return _art;
        }
    }

    public Texture? Cards => Art?.atlas?.Texture;

    public Rect Face(int suit, int rank) => Art?.atlas?.Face(suit, rank) ?? new Rect(0, 0, 1, 1);

    public Rect Back => Art?.atlas?.Picture(AtlasPicture.Back) ?? new Rect(0, 0, 1, 1);

    public Rect EmptyColumn => Art?.atlas?.Picture(AtlasPicture.ColumnOutline) ?? new Rect(0, 0, 1, 1);

    public float CardAspect => Art?.atlas is { CardWidth: > 0 } a ? (float)a.CardHeight / a.CardWidth : 1.4f;

    public int CardPixels => Art?.atlas?.CardWidth ?? 0;

    public Texture? Felt => Art?.Background;
}
