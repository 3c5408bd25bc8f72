using Solver.Model;

namespace Solver.Replay;

/// <summary>Plays a winning line on a fresh table of a deal and says whether it ends in a win. Used by the verify command.</summary>
public interface ILineReplayer
{
    /// <summary>Replays <paramref name="line"/> on the opening of <paramref name="dealText"/>; <paramref name="classic"/> forbids dealing onto an empty column.</summary>
    ReplayResult Replay(string dealText, IReadOnlyList<Step> line, bool classic);
}
