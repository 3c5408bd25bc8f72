using Engine;

namespace Game.Tests;

/// <summary>
/// A context of the test's own, for plain logic that runs without a host (parsers, the store and
/// its settings, the message bus): the statics it reads and sets live there and go with it.
/// </summary>
public sealed class OwnContext : IDisposable
{
    private readonly HostContext _context = HostContext.Enter(new HostContext());

    public void Dispose()
    {
        _context.Clear();
        HostContext.Leave(_context);
    }
}
