using System.Text.Json;

namespace App.Tests;

/// <summary>
/// The layout rule checked from outside through the driver's <c>ui</c> line, over the window sizes
/// a player may have, both shapes and both hands, with the cash feature on and the banner showing:
/// nothing of the table screen (controls, the table's places, the cash panels) lies in the banner's
/// strip, and the cash widgets overlap no place of the table and no control of the display.
/// </summary>
public class LayoutDriverTests
{
    private readonly record struct Box(string Name, float X, float Y, float W, float H)
    {
        public bool Overlaps(Box o) => X < o.X + o.W && o.X < X + W && Y < o.Y + o.H && o.Y < Y + H;

        public static Box Of(string name, JsonElement e) =>
            new(name, e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle(), e.GetProperty("w").GetSingle(), e.GetProperty("h").GetSingle());

        public override string ToString() => $"{Name} ({X},{Y} {W}x{H})";
    }

    private const string Script = """
        cash
        wait 16
        ui
        press Cash/paypal
        ui
        press PayPal/tier0
        ui
        press PayPalConditions/close
        wait 1
        press PayPal/close
        wait 1
        press Display/settings
        press Settings/leftHand
        key escape
        ui
        press Cash/paypal
        ui
        quit
        """;

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(600, 800)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    [InlineData(1440, 2560)]
    public void Nothing_lies_in_the_banners_strip_and_the_cash_widgets_cover_no_place(int width, int height)
    {
        var data = AppProcess.TempDataDir();
        var (code, stdout, stderr) = AppProcess.RunWithInput(TimeSpan.FromSeconds(90), Script,
            "--headless", "--ad-fill", "always", "--data-dir", data, "--seed", "5", "--size", $"{width}x{height}", "--script", "-");
        Assert.True(code == 0, $"exit {code}: {stderr}");
        var screens = stdout.Split('\n').Where(l => l.StartsWith("{\"windows\"", StringComparison.Ordinal))
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        Assert.Equal(5, screens.Count);
        // The table screen for each hand, then the tier list and a tier's conditions over it.
        foreach (int i in new[] { 0, 3 }) TableScreen(screens[i], width, height, i == 0 ? "right hand" : "left hand");
        foreach (int i in new[] { 1, 2, 4 }) Panel(screens[i], width, height);
        Directory.Delete(data, true);
    }

    private static void TableScreen(JsonElement ui, int width, int height, string hand)
    {
        var places = ui.GetProperty("places");
        Assert.NotEqual(JsonValueKind.Null, places.GetProperty("banner").ValueKind);
        var banner = Box.Of("banner", places.GetProperty("banner"));
        var table = new List<Box>();
        int n = 0;
        foreach (var c in places.GetProperty("columns").EnumerateArray()) table.Add(Box.Of($"column {n++}", c));
        n = 0;
        foreach (var s in places.GetProperty("slots").EnumerateArray()) table.Add(Box.Of($"slot {n++}", s));
        table.Add(Box.Of("stock", places.GetProperty("stock")));
        Assert.Equal(19, table.Count);
        var controls = ui.GetProperty("controls").EnumerateArray().Select(c => Box.Of(c.GetProperty("id").GetString()!, c)).ToList();
        var cash = controls.Where(c => c.Name.StartsWith("Cash/", StringComparison.Ordinal)).ToList();
        var display = controls.Where(c => c.Name.StartsWith("Display/", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, cash.Count(c => c.Name is "Cash/paypal" or "Cash/amazon" or "Cash/sign" or "Cash/phone"));
        string at = $"{width}x{height}, {hand}";

        foreach (var b in table.Concat(controls))
            Assert.False(b.Overlaps(banner), $"{b} lies in the banner's strip {banner} at {at}");
        foreach (var b in table.Concat(cash))
            Assert.True(b.X >= -1 && b.Y >= -1 && b.X + b.W <= width + 1 && b.Y + b.H <= height + 1, $"{b} is off the window at {at}");
        foreach (var c in cash)
        {
            foreach (var p in table) Assert.False(c.Overlaps(p), $"{c} covers {p} at {at}");
            foreach (var d in display) Assert.False(c.Overlaps(d), $"{c} covers {d} at {at}");
            foreach (var o in cash) Assert.False(o != c && c.Overlaps(o), $"{c} covers {o} at {at}");
        }
    }

    // A cash panel: its controls are in the window and above the banner's strip.
    private static void Panel(JsonElement ui, int width, int height)
    {
        var banner = BannerOf(ui);
        var top = ui.GetProperty("windows").EnumerateArray().Last().GetString()!;
        var mine = ui.GetProperty("controls").EnumerateArray().Select(c => Box.Of(c.GetProperty("id").GetString()!, c))
            .Where(c => c.Name.StartsWith(top.Split('.')[0] + (top.Contains("CurrencyConditionView") ? "Conditions/" : "/"), StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(mine);
        foreach (var c in mine)
        {
            // Tiers below the fold are clipped by the list; the first tier and the panel's buttons show.
            if (c.Name.Contains("/tier", StringComparison.Ordinal) && !c.Name.EndsWith("/tier0", StringComparison.Ordinal)) continue;
            Assert.False(c.Overlaps(banner), $"{c} of {top} lies in the banner's strip {banner} at {width}x{height}");
            Assert.True(c.X >= 0 && c.Y >= 0 && c.X + c.W <= width && c.Y + c.H <= height, $"{c} of {top} is off the window at {width}x{height}");
        }
    }

    // The game's own windows, each opened over the table: (the window the driver names, how it opens).
    private const string OwnWindows = """
        cash
        wait 16
        press Display/settings
        ui
        press Settings/back
        press Display/menu
        ui
        press Menu/stats
        ui
        press Stats/back
        press Menu/play
        press Display/daily
        ui
        press Calendar/back
        press Display/rules
        ui
        press Manual/rules
        ui
        press Rule/back
        press Manual/scoring
        ui
        quit
        """;

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 800)]
    [InlineData(2560, 1440)]
    [InlineData(600, 800)]
    [InlineData(720, 1280)]
    [InlineData(1440, 2560)]
    public void The_games_own_windows_keep_the_banners_strip_free(int width, int height)
    {
        var data = AppProcess.TempDataDir();
        var (code, stdout, stderr) = AppProcess.RunWithInput(TimeSpan.FromSeconds(90), OwnWindows,
            "--headless", "--ad-fill", "always", "--data-dir", data, "--seed", "5", "--size", $"{width}x{height}", "--script", "-");
        Assert.True(code == 0, $"exit {code}: {stderr}");
        var screens = stdout.Split('\n').Where(l => l.StartsWith("{\"windows\"", StringComparison.Ordinal))
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        Assert.Equal(7, screens.Count);
        // The strip is kept whether or not the banner shows (the settings hide it): it is where the layout says.
        var r = Game.Ads.BannerPlace.Strip(width, height);
        var strip = new Box("strip", r.X, height - r.Y - r.Height, r.Width, r.Height);
        foreach (var ui in screens)
        {
            var top = ui.GetProperty("windows").EnumerateArray().Last().GetString()!;
            var mine = ui.GetProperty("controls").EnumerateArray().Select(c => Box.Of(c.GetProperty("id").GetString()!, c))
                .Where(c => c.Name.StartsWith(top + "/", StringComparison.Ordinal)).ToList();
            Assert.True(mine.Count > 0, $"{top} shows no control at {width}x{height}");
            foreach (var c in mine)
            {
                Assert.False(c.Overlaps(strip), $"{c} of {top} lies in the banner's strip {strip} at {width}x{height}");
                Assert.True(c.X >= 0 && c.Y >= 0 && c.X + c.W <= width && c.Y + c.H <= height, $"{c} of {top} is off the window at {width}x{height}");
            }
        }
        Directory.Delete(data, true);
    }

    [Fact]
    public void A_command_after_a_cash_window_opens_or_closes_meets_it_at_rest()
    {
        // Each window: how it opens, a control of it, and how it closes; the boxes seen right after the
        // opening press and a second later are the same, and the window is gone right after the close.
        (string Open, string Control, string Close)[] windows =
        [
            ("press Cash/paypal", "PayPal/tier0", "key escape"),
            ("press Cash/paypal\npress PayPal/tier0", "PayPalConditions/close", "press PayPalConditions/close\nkey escape"),
            ("press Cash/phone", "Phone/spin", "key escape"),
            ("press Cash/sign", "Sign/claim", "press Sign/close"),
        ];
        var script = new System.Text.StringBuilder("cash\n");
        foreach (var (open, _, close) in windows) script.Append(open).Append("\nui\nwait 1\nui\n").Append(close).Append("\nui\n");
        script.Append("quit\n");
        var data = AppProcess.TempDataDir();
        var (code, stdout, stderr) = AppProcess.RunWithInput(TimeSpan.FromSeconds(90), script.ToString(),
            "--headless", "--data-dir", data, "--seed", "5", "--size", "1280x800", "--script", "-");
        Assert.True(code == 0, $"exit {code}: {stderr}{stdout}");
        var screens = stdout.Split('\n').Where(l => l.StartsWith("{\"windows\"", StringComparison.Ordinal))
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        Assert.Equal(3 * windows.Length, screens.Count);
        for (int w = 0; w < windows.Length; w++)
        {
            var id = windows[w].Control;
            Box Find(JsonElement ui) => ui.GetProperty("controls").EnumerateArray().Where(c => c.GetProperty("id").GetString() == id)
                .Select(c => Box.Of(id, c)).Single();
            var (first, later) = (Find(screens[3 * w]), Find(screens[3 * w + 1]));
            Assert.True(first == later, $"{id} was {first} right after \"{windows[w].Open}\" and {later} a second later");
            Assert.Equal(0, screens[3 * w + 2].GetProperty("windows").GetArrayLength());
        }
        Directory.Delete(data, true);
    }

    private static Box BannerOf(JsonElement ui) => Box.Of("banner", ui.GetProperty("places").GetProperty("banner"));
}
