namespace Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The one logger. Every line starts with the caller's tag. Warnings and errors go to standard
/// error and, once <see cref="OpenFile"/> was called, to a log file. Information and debug lines
/// (the SDKs' chatter) are written there only while <see cref="DebugEnabled"/> is on, so a
/// normal start says nothing unless something is wrong; listeners hear every line.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static TextWriter? _file;
    // Set while the log file refuses lines, so that a full disk costs one note on standard error.
    private static bool _fileFailing;
    // Per flow of execution, so a test that listens hears its own game and not one running beside it.
    private static readonly AsyncLocal<Action<LogLevel, string>?> _listener = new();

    /// <summary>When false (the default), <see cref="Debug"/> lines are dropped and information lines reach listeners only.</summary>
    public static bool DebugEnabled { get; set; }

    /// <summary>When false, nothing is written to standard error (tests keep their output clean).</summary>
    public static bool ToStandardError { get; set; } = true;

    /// <summary>
    /// Appends every line to <paramref name="path"/> from now on (the file is created if missing).
    /// Null when it is open, else why it cannot be opened; the lines then go to standard error only.
    /// </summary>
    public static string? OpenFile(string path)
    {
        lock (Gate)
        {
            DisposeFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                // The log names the player's folders and what the game did: the owner's only (0600).
                var stream = new FileStream(path, Storage.PrivateFiles.Options(FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
                Storage.PrivateFiles.Tighten(path);
                _file = new StreamWriter(stream) { AutoFlush = true };
                _fileFailing = false;
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return e.Message;
            }
        }
    }

    /// <summary>Stops writing to the log file.</summary>
    public static void CloseFile()
    {
        lock (Gate) DisposeFile();
    }

    // A full disk fails the write and the flush alike; a writer that failed may still hold text.
    private static void DisposeFile()
    {
        try { _file?.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        _file = null;
    }

    /// <summary>Receives every written line as well (tests use it to read what was logged).</summary>
    public static void SetListener(Action<LogLevel, string>? listener)
    {
        _listener.Value = listener;
    }

    public static void Debug(string tag, string message)
    {
        if (DebugEnabled) Write(LogLevel.Debug, tag, message);
    }

    public static void Info(string tag, string message) => Write(LogLevel.Info, tag, message);

    public static void Warning(string tag, string message) => Write(LogLevel.Warning, tag, message);

    public static void Error(string tag, string message) => Write(LogLevel.Error, tag, message);

    /// <summary>An information line for the log file (and listeners) only, never the terminal.</summary>
    public static void FileOnly(string tag, string message)
    {
        lock (Gate)
        {
            string line = $"{tag} {message}";
            _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
            _listener.Value?.Invoke(LogLevel.Info, line);
        }
    }

    /// <summary>Writes <paramref name="line"/> as it stands; the caller has put its own tag in it.</summary>
    public static void Raw(string line) => WriteLine(LogLevel.Info, line);

    private static void Write(LogLevel level, string tag, string message)
    {
        string line = level switch
        {
            LogLevel.Warning => $"{tag} warning: {message}",
            LogLevel.Error => $"{tag} error: {message}",
            _ => $"{tag} {message}",
        };
        WriteLine(level, line);
    }

    private static void WriteLine(LogLevel level, string line)
    {
        lock (Gate)
        {
            // Logging never throws: a full disk or a closed standard error must not end the game.
            bool written = level >= LogLevel.Warning || DebugEnabled;
            if (written && ToStandardError)
            {
                try { Console.Error.WriteLine(line); }
                catch (IOException) { }
            }
            if (written) WriteToFile(line);
            _listener.Value?.Invoke(level, line);
        }
    }

    private static void WriteToFile(string line)
    {
        if (_file is null) return;
        try
        {
            _file.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
            if (_fileFailing)
            {
                _fileFailing = false;
                _file.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} Log lines were lost while the log file could not be written");
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            if (_fileFailing) return;
            _fileFailing = true;
            if (ToStandardError)
            {
                try { Console.Error.WriteLine($"Log error: the log file cannot be written ({e.Message}); lines go to standard error only"); }
                catch (IOException) { }
            }
        }
    }
}
