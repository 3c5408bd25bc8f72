using Engine;

namespace Game.Tests.store;

/// <summary>Collects the warning lines of one tag while it is alive; the log has one listener, so only scene tests use it.</summary>
public sealed class WarningLines : IDisposable
{
    private readonly List<string> _lines = [];

    public WarningLines(string tag)
    {
        Log.SetListener((level, line) =>
        {
            if (level == LogLevel.Warning && line.StartsWith(tag + " ", StringComparison.Ordinal)) lock (_lines) _lines.Add(line);
        });
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return [.. _lines]; }
    }

    public void Dispose() => Log.SetListener(null);
}
