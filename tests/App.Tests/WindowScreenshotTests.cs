using Engine.Art;

namespace App.Tests;

/// <summary>Real window under a display (Xvfb in CI): the screenshot must show the gallery.</summary>
public class WindowScreenshotTests
{
    [Fact]
    public void The_gallery_screenshot_shows_the_felt_and_the_cards()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "window tests need a display: run them through tools/run-tests.sh (it uses xvfb-run)");
        var data = AppProcess.TempDataDir();
        var shot = Path.Combine(data, "gallery.png");
        var (code, stdout, stderr) = AppProcess.Run(TimeSpan.FromSeconds(60),
            "--data-dir", data, "--dev", "gallery", "--size", "1280x800", "--screenshot", shot, "--frames", "5");
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        var image = ArtRasterizer.LoadImage(shot);
        Assert.Equal((1280, 800), (image.Width, image.Height));

        var corner = image.GetPixel(20, 780);
        Assert.True(corner.G > corner.R + 20 && corner.G > corner.B + 10, $"felt should be green, got {corner}");
        // The first card sits left of centre; its lower right part is plain white face.
        var face = image.GetPixel(280, 400);
        Assert.True(face.R > 230 && face.G > 230 && face.B > 230, $"card face should be white, got {face}");
        // The pip of the ace of spades is dark.
        var pip = image.GetPixel(240, 335);
        Assert.True(pip.R < 80 && pip.G < 80, $"spade pip should be dark, got {pip}");

        var colours = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 7)
            for (int x = 0; x < image.Width; x += 7)
            {
                var (r, g, b, _) = image.GetPixel(x, y);
                colours.Add(r << 16 | g << 8 | b);
            }
        Assert.True(colours.Count > 50, $"the picture looks blank ({colours.Count} colours)");
        Directory.Delete(data, true);
    }

    [Fact]
    public void A_machine_without_sound_says_so_once_in_the_log_and_nothing_on_the_terminal()
    {
        var data = AppProcess.TempDataDir();
        var shot = Path.Combine(data, "table.png");
        var (code, stdout, stderr) = AppProcess.Run(TimeSpan.FromSeconds(60), "--data-dir", data, "--screenshot", shot, "--frames", "3");
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        var terminal = stdout + stderr;
        Assert.DoesNotContain("ALSA", terminal);
        Assert.DoesNotContain("AUDIO", terminal);
        Assert.DoesNotContain("audio device", terminal);
        var log = File.ReadAllLines(Path.Combine(data, "game.log"));
        // A machine with a sound card plays; one without says it once.
        if (!File.Exists("/proc/asound/cards") || File.ReadAllText("/proc/asound/cards").Contains("no soundcards"))
            Assert.Single(log, l => l.Contains("the game plays silently"));
        Directory.Delete(data, true);
    }

    [Theory]
    [InlineData("--size", "12x12")]
    [InlineData("--bogus")]
    [InlineData("--dev", "nothing")]
    public void Bad_options_are_refused_with_exit_code_2(params string[] args)
    {
        var (code, _, stderr) = AppProcess.Run(TimeSpan.FromSeconds(30), args);
        Assert.Equal(2, code);
        Assert.False(string.IsNullOrWhiteSpace(stderr));
    }

    [Fact]
    public void A_second_copy_started_with_a_window_shows_its_refusal_in_a_small_window()
    {
        var data = AppProcess.TempDataDir();
        var shot = Path.Combine(data, "refusal.png");
        using (Engine.Storage.InstanceLock.Acquire(new Engine.Storage.DataFolder(data)))
        {
            var (code, _, stderr) = AppProcess.Run(TimeSpan.FromSeconds(30), "--data-dir", data, "--screenshot", shot, "--frames", "3");
            Assert.Equal(3, code);
            Assert.Contains("Another copy of the game is already running", stderr);
        }
        var image = ArtRasterizer.LoadImage(shot);
        Assert.True(image.Width < 800 && image.Height < 400, $"{image.Width}x{image.Height} is not a small window");
        int dark = 0, button = 0;
        for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
            {
                var (r, g, b, _) = image.GetPixel(x, y);
                if (r < 90 && g < 90 && b < 90) dark++;
                if (r is > 110 and < 160 && g > 200 && b is > 150 and < 200) button++;   // the game's green OK
            }
        Assert.True(dark > 100, "the message text should be drawn");
        Assert.True(button > 200, "the OK button should be drawn");
        Directory.Delete(data, true);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused()
    {
        var data = AppProcess.TempDataDir();
        using (Engine.Storage.InstanceLock.Acquire(new Engine.Storage.DataFolder(data)))
        {
            var (code, _, stderr) = AppProcess.Run(TimeSpan.FromSeconds(30), "--data-dir", data, "--headless", "--frames", "1");
            Assert.Equal(3, code);
            Assert.Contains("Another copy of the game is already running", stderr);
        }
        var (ok, _, err) = AppProcess.Run(TimeSpan.FromSeconds(30), "--data-dir", data, "--headless", "--frames", "3");
        Assert.True(ok == 0, err);
        Directory.Delete(data, true);
    }
}
