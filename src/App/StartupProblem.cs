using Engine.Platform;
using Engine.Storage;
using Raylib_cs;

namespace App;

/// <summary>
/// What keeps the game from starting on its data folder, found before anything opens a file
/// there, and the one message that says so: a line on standard error, and for a player at a
/// window a small window with the text and an OK button. The exit codes are in the README.
/// </summary>
internal sealed record StartupProblem(string Message, int ExitCode)
{
    /// <summary>The data folder cannot be made, is not a folder, cannot be locked or is read-only.</summary>
    public const int DataFolderUnusable = 4;

    /// <summary>A file the game keeps in the data folder is a folder (or otherwise not a file).</summary>
    public const int DataFileBlocked = 5;

    /// <summary>The game could not reach a table: its files could not be read, or memory ran out, while it started.</summary>
    public const int GameDidNotStart = 6;

    /// <summary>The launch failed after the data folder was taken: <paramref name="message"/> says why.</summary>
    public static StartupProblem NotStarted(string message) => new(message, GameDidNotStart);

    // Files the game reads and replaces at start; a folder in their place cannot be mended by the game.
    private static readonly string[] KeptFiles =
        [KeyValueStore.DefaultFileName, Device.InstallIdFileName, "game.log", InstanceLock.FileName];

    /// <summary>Opens the data folder at <paramref name="path"/>; null and the problem when it cannot serve.</summary>
    public static (DataFolder? Folder, StartupProblem? Problem) OpenFolder(string path)
    {
        DataFolder folder;
        try
        {
            folder = new DataFolder(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, new($"The game cannot use its data folder {path}: {e.Message}", DataFolderUnusable));
        }
        foreach (string name in KeptFiles)
        {
            if (Directory.Exists(folder.PathOf(name)))
                return (null, new($"The data folder {folder.Path} holds a folder named {name} where the game keeps a file. Move it away and start the game again.", DataFileBlocked));
        }
        if (!Writable(folder))
            return (null, new($"The data folder {folder.Path} is read-only, so the game cannot save there. Make it writable, or start the game with --data-dir and another folder.", DataFolderUnusable));
        return (folder, null);
    }

    /// <summary>The lock could not be taken for a reason other than another running copy.</summary>
    public static StartupProblem LockFailed(DataFolder folder, IOException e) =>
        new($"The game cannot lock its data folder {folder.Path}: {e.Message}", DataFolderUnusable);

    private static bool Writable(DataFolder folder)
    {
        string probe = folder.PathOf($".write-probe-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (UnauthorizedAccessException) { return false; }
        catch (IOException e)
        {
            // A full disk still lets the game play (it saves again once space returns); a read-only one does not.
            return e.HResult != ReadOnlyFileSystem && !e.Message.Contains("Read-only file system", StringComparison.Ordinal);
        }
    }

    private const int ReadOnlyFileSystem = 30; // EROFS

    /// <summary>Tells the player and gives the exit code; <paramref name="window"/> when a player sits at a window.</summary>
    public int Report(bool window)
    {
        try { Console.Error.WriteLine(Message); }
        catch (IOException) { }
        if (window) ShowWindow(Message);
        return ExitCode;
    }

    /// <summary>A small window with <paramref name="message"/> and OK; returns when it is closed. Nothing when no display opens.</summary>
    public static void ShowWindow(string message)
    {
        const int width = 560, height = 200, fontSize = 18, margin = 20;
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitWindow(width, height, "Spider Solitaire");
            if (!Raylib.IsWindowReady()) return;
            Raylib.SetTargetFPS(30);
            var lines = Wrap(message, width - 2 * margin, fontSize);
            // A long folder path wraps to more lines: the window grows so that OK stays below the text.
            int tall = Math.Max(height, 2 * margin + lines.Count * (fontSize + 6) + 60);
            if (tall != height) Raylib.SetWindowSize(width, tall);
            var ok = new Rectangle(width / 2f - 50, tall - 50, 100, 34);
            while (!Raylib.WindowShouldClose())
            {
                bool hover = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), ok);
                if ((hover && Raylib.IsMouseButtonReleased(MouseButton.Left)) || Raylib.IsKeyPressed(KeyboardKey.Enter)) break;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(245, 245, 245, 255));
                for (int i = 0; i < lines.Count; i++)
                    Raylib.DrawText(lines[i], margin, margin + i * (fontSize + 6), fontSize, Color.Black);
                Raylib.DrawRectangleRec(ok, hover ? new Color(60, 120, 200, 255) : new Color(40, 90, 170, 255));
                var size = Raylib.MeasureTextEx(Raylib.GetFontDefault(), "OK", fontSize, 1);
                Raylib.DrawText("OK", (int)(ok.X + (ok.Width - size.X) / 2), (int)(ok.Y + (ok.Height - fontSize) / 2), fontSize, Color.White);
                Raylib.EndDrawing();
            }
            Raylib.CloseWindow();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    private static List<string> Wrap(string text, int width, int fontSize)
    {
        var lines = new List<string>();
        string line = "";
        foreach (string word in text.Split(' '))
        {
            string next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureText(next, fontSize) > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
