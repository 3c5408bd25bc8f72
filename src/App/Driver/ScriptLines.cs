using System.Collections.Concurrent;

namespace App.Driver;

/// <summary>
/// The lines of a script, read on a thread of their own: a driver waiting for its next command
/// on a quiet pipe still sees a quit asked meanwhile (a signal), which a blocked read would not.
/// One line is read ahead at most, so a script is taken as it comes.
/// </summary>
internal sealed class ScriptLines : IDisposable
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(50);

    private readonly BlockingCollection<string> _lines = new(boundedCapacity: 1);
    private readonly CancellationTokenSource _stop = new();

    public ScriptLines(TextReader input)
    {
        // A background thread: a process that ends while it waits on the pipe is not held up by it.
        new Thread(() => ReadAll(input)) { IsBackground = true, Name = "script input" }.Start();
    }

    /// <summary>The next line; null at the end of the script, or as soon as <paramref name="stop"/> answers true while none has come.</summary>
    public string? Next(Func<bool> stop)
    {
        while (!stop())
        {
            try
            {
                if (_lines.TryTake(out var line, Poll)) return line;
                if (_lines.IsCompleted) return null;
            }
            catch (InvalidOperationException)
            {
                return null; // completed between the two checks
            }
        }
        return null;
    }

    private void ReadAll(TextReader input)
    {
        try
        {
            string? line;
            while ((line = input.ReadLine()) != null) _lines.Add(line, _stop.Token);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or OperationCanceledException) { }
        finally
        {
            _lines.CompleteAdding();
        }
    }

    public void Dispose() => _stop.Cancel();
}
