using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// A small window with a message and an "OK" button, for a player who started the game from a
/// desktop menu and sees no terminal. Blocks until it is closed (OK, Enter, Escape or the
/// window's close control).
/// </summary>
public static class MessageWindow
{
    private const int Width = 560, Height = 200, FontSize = 20, Margin = 24;

    /// <summary>
    /// Shows <paramref name="text"/> and waits for the player to close it. With
    /// <paramref name="screenshot"/> it saves the picture of its first frames there and closes by itself.
    /// False when no window could be opened (no display).
    /// </summary>
    public static bool Show(string title, string text, string? screenshot = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(Width, Height, title);
        if (!Raylib.IsWindowReady()) return false;
        try
        {
            Raylib.SetTargetFPS(30);
            Raylib.SetExitKey(KeyboardKey.Null);
            var lines = Wrap(text, Width - 2 * Margin);
            var ok = new Rectangle(Width - Margin - 100, Height - Margin - 40, 100, 40);
            for (int frame = 0; !Raylib.WindowShouldClose(); frame++)
            {
                var mouse = Raylib.GetMousePosition();
                bool over = Raylib.CheckCollisionPointRec(mouse, ok);
                if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) break;
                if (over && Raylib.IsMouseButtonReleased(MouseButton.Left)) break;

                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(245, 245, 240, 255));
                for (int i = 0; i < lines.Count; i++)
                    Raylib.DrawText(lines[i], Margin, Margin + i * (FontSize + 6), FontSize, new Color(30, 30, 30, 255));
                var fill = over && Raylib.IsMouseButtonDown(MouseButton.Left) ? new Color(30, 90, 170, 255)
                    : over ? new Color(60, 130, 220, 255) : new Color(45, 110, 200, 255);
                Raylib.DrawRectangleRounded(ok, 0.25f, 6, fill);
                int w = Raylib.MeasureText("OK", FontSize);
                Raylib.DrawText("OK", (int)(ok.X + (ok.Width - w) / 2), (int)(ok.Y + (ok.Height - FontSize) / 2), FontSize, Color.White);
                Raylib.EndDrawing();

                if (screenshot != null && frame == 3)
                {
                    var image = Raylib.LoadImageFromScreen();
                    Raylib.ExportImage(image, screenshot);
                    Raylib.UnloadImage(image);
                    break;
                }
            }
            return true;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Greedy word wrap in the default font; a word longer than a line (a path) is cut where it must be.
    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            string next = line.Length == 0 ? word : line + " " + word;
            if (Raylib.MeasureText(next, FontSize) <= width) { line = next; continue; }
            if (line.Length > 0) lines.Add(line);
            line = word;
            while (Raylib.MeasureText(line, FontSize) > width && line.Length > 1)
            {
                int cut = line.Length - 1;
                while (cut > 1 && Raylib.MeasureText(line[..cut], FontSize) > width) cut--;
                lines.Add(line[..cut]);
                line = line[cut..];
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
