/*
 * Compares what the renderer draws for a window control before, during and after `enabled` is off.
 * Each control is built by a factory under a root node of the test's own scene, and `Drawn`
 * collects the quads of the last frame that lie within it. A frame must run after each change,
 * because the quads come from the renderer and not from the control's properties.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Fundora.CashOut;
using Game.Screens;

namespace Game.Tests.screens;

/// <summary>A control that cannot be pressed is drawn otherwise than one that can, in every window, and comes back as it was.</summary>
public class DisabledLookTests
{
    /// <summary>
    /// Each row holds a name for failure messages and a factory rather than a finished control,
    /// since a node needs the root of a scene that exists only once the test has started.
    /// </summary>
    public static IEnumerable<object[]> Controls() =>
    [
        ["a cash window's button", (Func<Node, WindowControl>)(root => CashOutLook.Button(root, "Test/button", "Redeem", 0, Vector2.Zero))],
        ["a cash window's ad button", (Func<Node, WindowControl>)(root => CashOutLook.Button(root, "Test/ad", "Watch a video", 1, Vector2.Zero, ad: true))],
        ["a plain window control", (Func<Node, WindowControl>)Plain],
    ];

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_disabled_control_is_drawn_greyed_and_faded_and_enabling_it_restores_its_look(string what, Func<Node, WindowControl> make)
    {
        using var f = new GameHostFixture(1280, 800);
        var root = new Node("Window", f.Host.SceneRoot);
        root.Stretch();
        var control = make(root);
        f.H.Frame();
        var on = Drawn(f.H, control.Node);

        control.enabled = false;
        f.H.Frame();
        var off = Drawn(f.H, control.Node);

        // The quads are compared by index below, which is meaningful only if disabling neither
        // adds nor removes one.
        Assert.Equal(on.Count, off.Count);
        Assert.NotEqual(on, off);
        // Every picture of the control is either greyer or fainter than before; none is brighter or more opaque.
        for (int i = 0; i < on.Count; i++)
        {
            Assert.True(off[i].Color.A <= on[i].Color.A + 1e-4f, $"{what}: quad {i} got more opaque");
            Assert.True(Saturation(off[i].Color) <= Saturation(on[i].Color) + 1e-4f, $"{what}: quad {i} got more colourful");
        }
        // The loop above allows equal values; this demands that every quad is strictly fainter, so
        // a part left at its old opacity fails.
        Assert.True(off.Zip(on).All(p => p.First.Color.A < p.Second.Color.A), $"{what}: the control is not faded as a whole");
        Assert.False(control.enabled);

        control.enabled = true;
        f.H.Frame();
        // Compares the whole lists with the first capture, so a tint or opacity that was only
        // roughly restored is caught.
        Assert.Equal(on, Drawn(f.H, control.Node));
    }

    [Fact]
    public void A_cash_button_that_is_off_shows_its_flat_face_and_a_grey_caption()
    {
        using var f = new GameHostFixture(1280, 800);
        var root = new Node("Window", f.Host.SceneRoot);
        root.Stretch();
        var button = CashOutLook.Button(root, "Test/button", "Redeem", 0, Vector2.Zero);
        var face = button.face!.Texture;

        button.enabled = false;

        // No frame is run here: the setter itself must swap the texture and recolour the caption.
        Assert.Same(button.disabledFace, button.face.Texture);
        Assert.NotSame(face, button.face.Texture);
        // A grey has equal red, green and blue, which makes the saturation 0; the 3 is the number
        // of decimals compared.
        Assert.Equal(0f, Saturation(button.label!.Color), 3);
        button.enabled = true;
        Assert.Same(face, button.face.Texture);
        Assert.Equal(Color.White, button.label.Color);
    }

    /// <summary>
    /// Builds a control without the cash-window styling. The white face has no saturation to lose,
    /// so the green caption is what can show greying.
    /// </summary>
    private static WindowControl Plain(Node root)
    {
        var n = new Node("Control", root) { SizeDelta = new Vector2(300, 100) };
        var face = n.AddComponent<Image>();
        face.Color = Color.White;
        var control = n.AddComponent<WindowControl>();
        control.face = face;
        var text = new Node("Text", n);
        text.Stretch();
        var label = text.AddComponent<Label>();
        label.Text = "Play";
        label.Color = new Color(0.2f, 0.6f, 0.3f);
        control.label = label;
        return control;
    }

    // The quads drawn inside the control's rectangle, in drawing order.
    private static List<DrawnQuad> Drawn(HeadlessHost h, Node node)
    {
        // Corners 0 and 2 are opposite each other, so their minimum and maximum give the rectangle
        // whichever way round they come. A quad belongs to the control if its centre is inside,
        // even when its edges stick out.
        Span<Vector2> c = stackalloc Vector2[4];
        node.GetWorldCorners(c);
        float minX = MathF.Min(c[0].X, c[2].X), maxX = MathF.Max(c[0].X, c[2].X);
        float minY = MathF.Min(c[0].Y, c[2].Y), maxY = MathF.Max(c[0].Y, c[2].Y);
        return h.Backend.Renderer.LastFrame
            .Where(q => q.Center.X >= minX && q.Center.X <= maxX && q.Center.Y >= minY && q.Center.Y <= maxY)
            .ToList();
    }

    /// <summary>
    /// Spread between the strongest and weakest channel, ignoring opacity: the caption colour (0.2,
    /// 0.6, 0.3) gives 0.4, any grey gives 0.
    /// </summary>
    private static float Saturation(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));
}
