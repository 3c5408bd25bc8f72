using System.Threading;

namespace Game.Core.Verdicts;

/// <summary>
/// Judges a position off the frame thread: the app puts one on the host's services. The answer
/// comes on any thread; the caller hands it back to the main thread itself. A cancelled request
/// answers <see cref="TableJudgement.Unknown"/>.
/// </summary>
public interface IPositionJudge
{
    Task<TableJudgement> JudgeAsync(TablePosition position, CancellationToken cancel);
}
