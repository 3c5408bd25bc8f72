/*
 * Runs the cash widgets in the table screen's frame loop and checks where they are and when they
 * show. The flying note waits a minute, moves, and goes back to its start position after a paid
 * tap or a fall off the screen. The entry icons follow the option windows, the hand setting and
 * the screen size, so those tests change one of these and run frames before reading the result.
 */
using System.Numerics;
using Fundora.CashOut;
using Game.Screens;

namespace Game.Tests.Economy;

/// <summary>The cash module's widgets on the table screen: the flying note and the entry icons' place.</summary>
public class CashWidgetsTests
{
    [Fact]
    public void The_note_flies_after_a_minute_and_a_tap_with_a_paid_ad_opens_the_flying_cash_offer()
    {
        using var f = new CashFixture();
        var note = f.Manager._flyCash!;
        Assert.True(note.Node.ActiveSelf);
        var face = note.Node.GetChild(0);
        // 59 s is just short of the minute and the next 1.5 s crosses it, which pins the delay
        // from both sides.
        f.Run(59f);
        Assert.False(face.ActiveSelf);
        f.Run(1.5f);
        Assert.True(face.ActiveSelf);
        Assert.True(note._isMove);
        var start = note.Node.LocalPosition;
        f.Run(1f);
        Assert.NotEqual(start, note.Node.LocalPosition);

        face.GetComponent<WindowControl>()!.Press();
        // A request is logged as ad kind, currency and state. The tap hides the note's face at
        // once, before the ad has answered.
        Assert.Equal(["rewarded PayPal FlyPP"], f.Ads.Requests);
        Assert.False(face.ActiveSelf);
        f.Ads.Answer("reward");
        f.Run(0.1f);
        Assert.True(f.View.Node.ActiveSelf);
        Assert.Equal("FlyPP", CashOutManger.CurrencyState);
        // The note is back at its start and not moving, with its face hidden, as it was before the
        // minute had passed.
        Assert.Equal(new Vector2(note._startPos.X, note._startPos.Y), note.Node.LocalPosition);
        Assert.False(note._isMove);
        Assert.False(face.ActiveSelf);
    }

    [Fact]
    public void A_note_that_falls_off_the_screen_starts_again_from_its_place()
    {
        using var f = new CashFixture();
        var note = f.Manager._flyCash!;
        f.Run(61f);
        var start = note._startPos;
        // Puts the note 1600 units below its start instead of waiting for the fall; the next
        // frames must notice and reset it.
        note.Node.LocalPosition = new Vector2(start.X, start.Y - 1600);
        f.Run(0.05f);
        Assert.False(note._isMove);
        Assert.Equal(new Vector2(start.X, start.Y), note.Node.LocalPosition);
    }

    [Fact]
    public void The_entry_icons_hide_under_an_option_window_and_return_when_it_closes()
    {
        using var f = new CashFixture();
        var icons = CashOutInstance.Instance.Icons;
        f.Run(0.1f);
        Assert.True(icons[0].ActiveSelf);
        PopUpManager.Instance.ShowSettings();
        // Opening and closing take time, so frames are run before the icons are read.
        f.Run(0.5f);
        Assert.All(icons, i => Assert.False(i.ActiveSelf));
        PopUpManager.Instance.Close();
        f.Run(1f);
        Assert.True(icons[0].ActiveSelf);
    }

    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 1920, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1920, 1080, true)]
    public void The_entry_icons_sit_inside_the_screen_on_the_side_of_the_hand(int w, int h, bool left)
    {
        using var f = new CashFixture();
        Game.Store.GameSettings.Instance.isHandSet = left;
        f.T.H.Backend.Resize(w, h);
        f.Run(0.1f);
        var area = CashOutInstance.Instance.iconArea!;
        Span<Vector2> corners = stackalloc Vector2[4];
        area.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites; taking the minimum and maximum keeps the check
        // free of the corners' order.
        float minX = MathF.Min(corners[0].X, corners[2].X), maxX = MathF.Max(corners[0].X, corners[2].X);
        float minY = MathF.Min(corners[0].Y, corners[2].Y), maxY = MathF.Max(corners[0].Y, corners[2].Y);
        Assert.InRange(minX, 0, w);
        Assert.InRange(maxX, 0, w);
        Assert.InRange(minY, 0, h);
        Assert.InRange(maxY, 0, h);
        // The area's centre is compared with the middle of the screen, 540 at a width of 1080, and
        // must lie left of it exactly when the left hand is set.
        Assert.Equal(left, (minX + maxX) / 2 < w / 2f);
    }
}
