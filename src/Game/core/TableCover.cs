using Engine;

namespace Game.Core;

/// <summary>
/// Whether something covers the whole table: a full-window view of another part of the game or an
/// advertisement. The game's clock and its idle hint stand still while anything does, so time
/// spent on a reward view or watching an ad never counts as play. The parts that cover the
/// table each add one question when they start; the table asks once a frame.
/// </summary>
public sealed class TableCover
{
    private readonly List<Func<bool>> _covers = [];

    /// <summary>The host's one cover, made on first use.</summary>
    public static TableCover Of(EngineHost host)
    {
        if (host.Services.TryGet<TableCover>() is { } cover) return cover;
        cover = new TableCover();
        host.Services.Set(cover);
        return cover;
    }

    /// <summary>Adds a question answered each frame: true while its owner's view covers the table.</summary>
    public void Add(Func<bool> covers) => _covers.Add(covers);

    /// <summary>True while any owner says its view covers the table.</summary>
    public bool IsCovered
    {
        get
        {
            foreach (var covers in _covers)
                if (covers()) return true;
            return false;
        }
    }
}
