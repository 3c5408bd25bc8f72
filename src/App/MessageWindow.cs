using Engine;
using Engine.Art;
using Engine.RaylibBackend;
using Game.Screens;

namespace App;

/// <summary>
/// Shows a <see cref="ProblemWindow"/> in a small window of its own, for a player who started the
/// game from a desktop menu and sees no terminal, and waits until it is closed.
/// </summary>
internal static class MessageWindow
{
    private const string Scene = "Problem";

    /// <summary>
    /// Shows <paramref name="message"/> and waits for the player to close it. With
    /// <paramref name="screenshot"/> it saves the picture of its first frames there and closes by itself.
    /// False when no window could be opened (no display).
    /// </summary>
    public static bool Show(string message, string? screenshot = null)
    {
        RaylibWindowBackend backend;
        try
        {
            backend = new RaylibWindowBackend(new WindowOptions(ProblemWindow.Width, ProblemWindow.MinHeight)
                { Resizable = false, Audio = false, TargetFps = 30 });
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        using var host = new EngineHost(backend, new HostOptions());
        ProblemWindow? view = null;
        host.Scenes.Register(Scene, root => view = ProblemWindow.Build(host, root, "Spider Solitaire", message));
        host.Scenes.LoadSceneNow(Scene);
        host.RunFrame(0f);
        // A long folder path wraps to more lines: the window grows so that OK stays below the text.
        int height = view!.NeededHeight();
        if (height > ProblemWindow.MinHeight)
        {
            Raylib_cs.Raylib.SetWindowSize(ProblemWindow.Width, height);
            view.Resize(height);
        }
        if (screenshot != null) return Capture(host, backend, screenshot);
        host.Run(() => view.Closed);
        return true;
    }

    private static bool Capture(EngineHost host, RaylibWindowBackend backend, string screenshot)
    {
        for (int i = 0; i < 3; i++)
        {
            if (i == 2) backend.RequestCapture();
            host.RunFrame(1f / 30f);
        }
        if (backend.CaptureScreen() is not { } image) return false;
        string path = Path.GetFullPath(screenshot);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, ArtRasterizer.EncodePng(image));
        return true;
    }
}
