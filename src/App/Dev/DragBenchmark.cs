using System.Numerics;
using Engine;
using Engine.Input;
using Engine.RaylibBackend;
using Engine.Storage;
using Game.Core;
using Game.Table;

namespace App.Dev;

/// <summary>
/// "--bench drag": the normal launch in a window, then a card of the table taken with the pointer
/// and dragged in circles through the window's own loop (the pointer moves every frame, as a
/// hand on a mouse does), then held still, then let go where it was taken. Prints the CPU of the
/// whole process in each stretch (and of the rasteriser's threads apart), frames run and
/// presented, and the pixels redrawn per presented frame; a still table first, for comparison.
/// </summary>
internal static class DragBenchmark
{
    private const double CircleSeconds = 20.0, HeldSeconds = 10.0, StillSeconds = 10.0;
    // One turn of the circle takes this long; its radius is this share of the window's height.
    private const double TurnSeconds = 2.0;
    private const float RadiusShare = 0.15f;

    public static int Run(AppOptions options, DataFolder folder)
    {
        if (options.Headless)
        {
            Console.Error.WriteLine("--bench drag measures the window loop: drop --headless");
            return 2;
        }
        if (WindowBench.Launch(options, folder, "Spider drag bench") is not var (host, backend)) return 1;
        using var owned = host;
        WindowBench.Stretch(host, 2.0);
        WindowBench.CloseOverlays(host);
        WindowBench.Stretch(host, 2.0);

        var still = Measure(host, backend, StillSeconds, null);
        var table = SolitaireStageViewHelperClass.instance!;
        if (TopCard(table) is not { } card)
        {
            Console.Error.WriteLine("no face-up card to drag");
            return 1;
        }
        var grab = ToWindow(host, card.Node.WorldPosition);
        host.InjectPointer(new PointerInput(PointerAction.Move, grab));
        host.InjectPointer(new PointerInput(PointerAction.Down, grab));
        WindowBench.Stretch(host, 0.3);

        float radius = host.Screen.Height * RadiusShare;
        var centre = grab - new Vector2(radius, 0);
        double start = backend.Clock();
        void Circle()
        {
            double a = 2 * Math.PI * (backend.Clock() - start) / TurnSeconds;
            host.InjectPointer(new PointerInput(PointerAction.Move, centre + radius * new Vector2((float)Math.Cos(a), (float)Math.Sin(a))));
        }
        // A turn first, so the drag has begun and the card caught up before the count starts.
        WindowBench.Stretch(host, TurnSeconds, Circle);
        bool followed = SmoothMovementManager.instance?.followTransform == card.Node;
        var circling = Measure(host, backend, CircleSeconds, Circle);
        // The card comes to rest under the still pointer before the held stretch is counted.
        WindowBench.Stretch(host, 2.0);
        var held = Measure(host, backend, HeldSeconds, null);
        bool stillFollowed = SmoothMovementManager.instance?.followTransform == card.Node;
        // The picture the window shows after some thousand frames drawn only where they changed,
        // against the same frame drawn whole.
        long heldDiffer = PartialAgainstWhole(host, backend);
        host.InjectPointer(new PointerInput(PointerAction.Move, grab));
        host.InjectPointer(new PointerInput(PointerAction.Up, grab));
        WindowBench.Stretch(host, 2.0);
        long droppedDiffer = PartialAgainstWhole(host, backend);

        Console.WriteLine($"window: {host.Screen.Width}x{host.Screen.Height}");
        Console.WriteLine($"drag_card_followed: {(followed && stillFollowed ? "yes" : "no")}");
        Console.WriteLine($"drag_circle_radius_px: {radius:F0}");
        Console.WriteLine($"drag_turn_seconds: {TurnSeconds:F1}");
        still.Print("still");
        circling.Print("drag");
        held.Print("held");
        Console.WriteLine($"held_pixels_partial_vs_whole_differing: {heldDiffer}");
        Console.WriteLine($"dropped_pixels_partial_vs_whole_differing: {droppedDiffer}");
        return followed && stillFollowed && heldDiffer == 0 && droppedDiffer == 0 ? 0 : 1;
    }

    // Pixels of one frame that differ between its drawing where it changed and its drawing whole; -1 when no comparison came.
    private static long PartialAgainstWhole(EngineHost host, RaylibWindowBackend backend)
    {
        var before = backend.CapturedPair().Whole;
        backend.RequestComparison();
        host.Frames.Changed();
        long presented = host.PresentedFrames;
        var until = System.Diagnostics.Stopwatch.GetTimestamp() + System.Diagnostics.Stopwatch.Frequency;
        host.Run(() => host.PresentedFrames > presented || System.Diagnostics.Stopwatch.GetTimestamp() > until);
        var (partial, whole) = backend.CapturedPair();
        if (partial == null || whole == null || ReferenceEquals(whole, before) || partial.Pixels.Length != whole.Pixels.Length) return -1;
        long differ = 0;
        for (int i = 0; i < partial.Pixels.Length; i += 4)
            if (partial.Pixels[i] != whole.Pixels[i] || partial.Pixels[i + 1] != whole.Pixels[i + 1] || partial.Pixels[i + 2] != whole.Pixels[i + 2]) differ++;
        return differ;
    }

    // The last card of a column that is face up: a player can always take it.
    private static CardItem? TopCard(SolitaireStageViewHelperClass table)
    {
        foreach (var card in table.cardsOnStage.Values)
            if (card.isOppened && !card.hasChildCard && !card.isDeck && !card.isFoundation && card.Node.ActiveInHierarchy) return card;
        return null;
    }

    private static Vector2 ToWindow(EngineHost host, Vector2 world) => new(world.X, host.Screen.Height - world.Y);

    private static Figures Measure(EngineHost host, RaylibWindowBackend backend, double seconds, Action? eachFrame)
    {
        long pixels = 0, filled = 0, seen = host.PresentedFrames;
        var threads = ThreadTimes.Take();
        var (cpu, frames, presented) = WindowBench.Stretch(host, seconds, () =>
        {
            if (host.PresentedFrames != seen)
            {
                pixels += backend.LastDrawnPixels;
                filled += backend.LastFilledPixels;
            }
            seen = host.PresentedFrames;
            eachFrame?.Invoke();
        });
        var (main, raster) = ThreadTimes.Take().Since(threads);
        var (w, h) = backend.WindowSize;
        return new Figures(seconds, cpu, main, raster, frames, presented, presented > 0 ? pixels / (double)presented : 0,
            presented > 0 ? filled / (double)presented : 0, (double)w * h);
    }

    private readonly record struct Figures(double Seconds, double Cpu, double Main, double Raster, long Frames, long Presented, double PixelsPerFrame, double FilledPerFrame, double WindowPixels)
    {
        public void Print(string name)
        {
            Console.WriteLine(FormattableString.Invariant($"{name}_cpu_pct: {100 * Cpu / Seconds:F2}"));
            Console.WriteLine(FormattableString.Invariant($"{name}_main_thread_cpu_pct: {100 * Main / Seconds:F2}"));
            Console.WriteLine(FormattableString.Invariant($"{name}_raster_threads_cpu_pct: {100 * Raster / Seconds:F2}"));
            Console.WriteLine($"{name}_frames: {Frames}");
            Console.WriteLine($"{name}_presented: {Presented}");
            Console.WriteLine(FormattableString.Invariant($"{name}_presented_per_s: {Presented / Seconds:F1}"));
            Console.WriteLine(FormattableString.Invariant($"{name}_redrawn_px_per_frame: {PixelsPerFrame:F0}"));
            Console.WriteLine(FormattableString.Invariant($"{name}_redrawn_share_pct: {100 * PixelsPerFrame / WindowPixels:F2}"));
            Console.WriteLine(FormattableString.Invariant($"{name}_filled_px_per_frame: {FilledPerFrame:F0}"));
        }
    }
}
