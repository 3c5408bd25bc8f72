/*
 * Exercises the cash module's shared helpers, from stored lists and number formats to tips, the
 * loading overlay, particle bursts and window animations. Tests that need the store or scene nodes
 * make their own GameHostFixture. The animated ones step its clock with Advance and look at the
 * nodes between steps, so their checks depend on the total time advanced so far.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Fundora.CashOut;
using Fundora.ToolUtil;
using Fundora.Util;
using Game.Store;

namespace Game.Tests.Economy;

/// <summary>The cash module's toolkit: stored lists, permutations, stamps, amounts, tips, the overlay and the bursts.</summary>
public class ToolkitTests
{
    [Fact]
    public void Stored_lists_split_at_line_feeds_and_an_empty_list_stores_nothing()
    {
        using var g = new GameHostFixture();
        Assert.Empty(Tool.GetStringArray("list"));
        // A missing key gives an empty list, or the default repeated as often as asked.
        Assert.Equal(["x", "x", "x"], Tool.GetStringArray("list", "x", 3));
        Assert.False(Tool.SetStringArray("list", []));
        Assert.False(PlayerPrefAPI.Store.HasKey("list"));
        // Items are joined with line feeds and not escaped, so an item that contains one comes
        // back as two: two items in, three out.
        Assert.True(Tool.SetStringArray("list", ["a", "b\nc"]));
        Assert.Equal(["a", "b", "c"], Tool.GetStringArray("list"));
        Assert.True(Tool.SetStringArray("list", ";", ["d", "e"]));
        Assert.Equal(["d", "e"], Tool.GetStringArray("list", ";"));
        // Storing an empty list returns false and leaves the old value in place, so it cannot be
        // used to clear a key.
        Assert.False(Tool.SetStringArray("list", []));
        Assert.Equal("d;e", PlayerPrefAPI.Store.GetString("list"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void A_random_permutation_holds_each_index_once(int n)
    {
        using var g = new GameHostFixture();
        // The order changes from call to call, so each size is tried 20 times. Sorting must give
        // back 0 to n-1, which rules out both gaps and repeats; n = 0 gives an empty result.
        for (int round = 0; round < 20; round++)
            Assert.Equal(Enumerable.Range(0, n), Tool.RandomTheNum(n).Order());
    }

    [Fact]
    public void GetRandom_includes_both_ends()
    {
        // With three equally likely values, 400 draws practically cannot miss one, and the set
        // would also reveal a value outside 2 to 4.
        var seen = Enumerable.Range(0, 400).Select(_ => Tool.GetRandom(2, 4)).ToHashSet();
        Assert.Equal([2, 3, 4], seen.Order());
    }

    [Fact]
    public void A_stamp_of_eleven_or_more_digits_is_read_as_milliseconds()
    {
        var seconds = DateTimeUtil.GetTime(1767225600);
        // The 13-digit stamp names the same moment as the 10-digit one, so the digit count alone
        // selects the unit. Results are in local time.
        Assert.Equal(seconds, DateTimeUtil.GetTime(1767225600000));
        Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToLocalTime(), seconds);
        // 11 characters: 10,000,000,000 ms is 115 days after 1970, not the year 2286.
        Assert.Equal(DateTimeUtil.timeStampStartTime.AddMilliseconds(10_000_000_000).ToLocalTime(), DateTimeUtil.GetTime(10_000_000_000));
        // The way back takes the local time and undoes the zone shift, giving the original stamps
        // in seconds and in milliseconds.
        Assert.Equal(1767225600, DateTimeUtil.DateTimeToTimeStamp(seconds));
        Assert.Equal(1767225600000, DateTimeUtil.DateTimeToLongTimeStamp(seconds));
    }

    /// <summary>
    /// Zero and negative amounts become a plain "0". 99999 keeps its decimals while 123456 is cut
    /// to 123K, and shortened amounts drop trailing zeros: 1.2M, not 1.20M.
    /// </summary>
    [Theory]
    [InlineData(0f, 2, "0")]
    [InlineData(-3f, 2, "0")]
    [InlineData(7.5f, 2, "7.50")]
    [InlineData(0.25f, 2, "0.25")]
    [InlineData(99999f, 2, "99999.00")]
    [InlineData(123456f, 2, "123K")]
    [InlineData(1234567f, 2, "1.23M")]
    [InlineData(1200000f, 2, "1.2M")]
    [InlineData(12345678f, 2, "12345680.00")]
    public void Amounts_are_written_with_their_decimals_then_shortened_by_thousands(float cash, int decimals, string text)
    {
        // Each entry stands for one more factor of a thousand, starting with K.
        string[] symbol = ["K", "M", "B", "T", "aa", "ab", "ac", "ad", "ae", "af", "ag"];
        Assert.Equal(text, CashOutInstance.CashText(cash, decimals, symbol));
    }

    [Fact]
    public void A_stored_key_that_cannot_be_read_gives_its_default_with_one_warning()
    {
        using var g = new GameHostFixture();
        var warnings = new List<string>();
        // Only warnings that name this one key are collected, so warnings about the other keys do
        // not disturb the count. The lock guards the list if lines arrive from another thread.
        Log.SetListener((level, line) => { if (level == LogLevel.Warning && line.Contains("CashOutSignViewDay")) lock (warnings) warnings.Add(line); });
        try
        {
            PlayerPrefAPI.Store.SetString(PlayerPrefsKey.CashOutSignViewDay, "not a date");
            PlayerPrefAPI.Store.SetString(PlayerPrefsKey.CashOutPaypalView, "1");
            PlayerPrefAPI.Store.SetFloat(PlayerPrefsKey.AMClaimIndex, 2.5f);
            Assert.Null(CashOutPrefs.GetDate(PlayerPrefsKey.CashOutSignViewDay));
            // The second read gives null again but must not add a second warning.
            Assert.Null(CashOutPrefs.GetDate(PlayerPrefsKey.CashOutSignViewDay));
            // A number stored as text is still read, whereas the stored float 2.5 gives the
            // default 7.
            Assert.Equal(1, CashOutPrefs.GetInt(PlayerPrefsKey.CashOutPaypalView, 0));
            Assert.Equal(7, CashOutPrefs.GetInt(PlayerPrefsKey.AMClaimIndex, 7));
            Assert.Single(warnings);
        }
        finally
        {
            // The listener is static and would outlive the test, so it is removed even when an
            // assertion fails.
            Log.SetListener(null);
        }
    }

    [Fact]
    public void Two_tips_half_a_second_apart_show_together_and_each_lives_two_seconds()
    {
        using var g = new GameHostFixture();
        TipsView.OpenTipsView("Skip ads, lose rewards.");
        int Tips() => TipsView.Instance.Node.Children.Count(n => n.Name == "Tip");
        g.H.Advance(0.5f);
        TipsView.OpenTipsView("a text that is no key");
        g.H.Advance(0.1f);
        Assert.Equal(2, Tips());
        var texts = TipsView.Instance.Node.Children.Where(n => n.Name == "Tip").Select(n => n.GetComponentInChildren<Label>()!.Text).ToList();
        Assert.Equal(["Skip ads, lose rewards.", "a text that is no key"], texts);
        // The clock stands at 2.1 seconds. The first tip, opened at 0, is past its two seconds;
        // the second, opened at 0.5, has lived 1.6 and goes in the next step.
        g.H.Advance(1.5f);
        Assert.Equal(1, Tips());
        g.H.Advance(0.5f);
        Assert.Equal(0, Tips());
    }

    [Fact]
    public void The_overlay_opened_twice_closes_at_once_and_its_spinner_resumes_from_its_angle()
    {
        using var g = new GameHostFixture();
        TipsView.OpenLoadUI();
        TipsView.OpenLoadUI();
        g.H.Advance(1f);
        Assert.True(TipsView.IsLoadUIOpen);
        float angle = TipsView.Instance._loadingZ;
        // The spinner turns about 100 degrees a second; the range allows for frame steps.
        Assert.InRange(angle, 95f, 105f);
        // One close ends two opens, so openings are not counted.
        TipsView.CloseLoadUI();
        Assert.False(TipsView.IsLoadUIOpen);
        g.H.Advance(1f);
        // A second passes while the overlay is closed and the angle does not move. After
        // reopening, half a second adds about 50 degrees to it.
        Assert.Equal(angle, TipsView.Instance._loadingZ);
        TipsView.OpenLoadUI();
        g.H.Advance(0.5f);
        Assert.InRange(TipsView.Instance._loadingZ, angle + 45f, angle + 55f);
    }

    [Fact]
    public void A_coin_burst_with_a_target_runs_its_action_once_at_the_last_arrival_and_leaves_nothing()
    {
        using var g = new GameHostFixture();
        var parent = new Node("parent", g.Host.SceneRoot);
        var target = new Node("target", g.Host.SceneRoot) { LocalPosition = new Vector2(300, 800) };
        int ran = 0;
        float at = -1;
        // The action notes the host time at which it runs, so the arrival can be checked more
        // finely than the Advance steps allow.
        var mask = CATool.CreatorGoldEffect(parent, null, () => { ran++; at = g.Host.Time.Time; }, target);
        float start = g.Host.Time.Time;
        Assert.Equal(CATool.CoinCount, mask.ChildCount);
        g.H.Advance(0.5f);
        // The mask takes the touches but stays clear: the game behind it keeps showing.
        Assert.Equal(0f, mask.GetComponent<Image>()!.Color.A);
        g.H.Advance(1.2f);
        // 1.7 seconds have passed and the action has not run. The next step reaches 2.2, past the
        // last arrival between 1.8 and 1.9.
        Assert.Equal(0, ran);
        g.H.Advance(0.5f);
        Assert.Equal(1, ran);
        Assert.InRange(at - start, 1.8f, 1.9f);
        Assert.True(mask.IsDestroyed);
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void A_confetti_burst_is_gone_after_one_and_a_half_seconds()
    {
        using var g = new GameHostFixture();
        var parent = new Node("parent", g.Host.SceneRoot);
        CATool.CreateRibbonEffect(parent, CashOutArt.For(g.Host).Ribbons, null, null);
        Assert.Equal(CATool.RibbonCount, parent.ChildCount);
        g.H.Advance(1.55f);
        // Looks at the destroyed flag and not at the child count, so a destroyed piece still
        // listed under the parent does not fail the test.
        Assert.DoesNotContain(parent.Children, c => !c.IsDestroyed);
    }

    /// <summary>
    /// Adds nothing to UITemplate; it only gives the test a concrete type to attach.
    /// </summary>
    private sealed class Window : UITemplate;

    [Fact]
    public void A_window_grows_from_half_size_when_shown_and_its_close_button_shrinks_and_hides_it()
    {
        using var g = new GameHostFixture();
        var node = new Node("w", g.Host.SceneRoot);
        // The node stays inactive until the close button is assigned, so the window is first shown
        // with its button in place.
        node.SetActive(false);
        var close = new Node("close", node).AddComponent<Button>();
        var w = node.AddComponent<Window>();
        w._colseBtn = close;
        node.SetActive(true);
        g.H.Frame();
        // One frame into the opening, the scale is still close to its starting half.
        Assert.True(node.LocalScale.X < 0.6f);
        g.H.Advance(0.35f);
        Assert.Equal(1f, node.LocalScale.X, 3);
        w.OnClickClose();
        g.H.Advance(0.35f);
        Assert.False(node.ActiveSelf);
        // The scale stays at one half after closing, which is also where the next opening begins.
        Assert.Equal(0.5f, node.LocalScale.X, 3);
    }
}
