using Game.Core;
using Game.Core.Deals;
using Game.Core.Model;

namespace Game.Tests.core.Support;

/// <summary>The table model of a position a test has put on the table by hand, card object by card object.</summary>
public static class SceneModel
{
    /// <summary>Makes the table's model show exactly what its card objects show now (score and moves kept), with no history.</summary>
    public static void Adopt(SolitaireStageViewHelperClass table)
    {
        var cards = table.containerCardItems.Select(c => new DealPart(c.Id, c.Rank, c.Suit));
        var columns = table.tableuStacks.Select(Faces).ToList();
        var piles = table.stockStacks.Select(Faces).ToList();
        var slots = table.foundationStacks
            .Select(slot => (IReadOnlyList<int>)table.containerCardItems.Where(c => c.getChainHolder() == slot).OrderBy(c => c.Rank).Select(c => c.Id).ToList())
            .ToList();
        int score = table.model?.Score ?? 0, moves = table.model?.Moves ?? 0;
        table.model = TableModel.FromLayout(cards, columns, piles, slots, table.currentStockIndex, score, moves);
    }

    private static IReadOnlyList<(int, bool)> Faces(CardItem holder) =>
        holder.SelfAndAbove().Skip(1).Select(c => (c.Id, c.isOppened)).ToList();
}
