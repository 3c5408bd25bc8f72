using static SoundGen.Voices;

namespace SoundGen;

/// <summary>Every clip of the game, by the file it is written to (under the assets folder).</summary>
public static class Clips
{
    /// <summary>File (relative to the assets folder) and its synthesis; each builds from a fixed seed, so a run repeats exactly.</summary>
    public static readonly (string File, Func<Signal> Build)[] All =
    [
        ("Sounds/card_touch.wav", CardTouch),
        ("Sounds/miss.wav", Miss),
        ("Sounds/run_found.wav", RunFound),
        ("Sounds/new_deal.wav", NewDeal),
        ("Sounds/up_1.wav", () => TwoNotes(Note(7), Note(12))),
        ("Sounds/up_2.wav", () => TwoNotes(Note(10), Note(15))),
        ("Sounds/down_1.wav", () => TwoNotes(Note(12), Note(7))),
        ("Sounds/down_2.wav", () => TwoNotes(Note(15), Note(10))),
        ("Sounds/win.wav", Fanfare),
        ("Sounds/claps.wav", Claps),
        ("Sounds/button_click.wav", ButtonClick),
        ("Sounds/hint.wav", Hint),
        ("Sounds/undo.wav", Undo),
        ("Audio/DL_Btn.wav", ModuleButton),
        ("Audio/DL_Win.wav", ModuleWin),
        ("Audio/DL_Tick.wav", WheelTick),
    ];

    // A light tap of card on felt: a short burst of bright noise over a faint high tick.
    private static Signal CardTouch()
    {
        var r = new Random(1);
        var s = new Signal(0.07f);
        s.Add(BandPass(Noise(r, 0.06f, 0.001f, 0.008f), 3200, 1.2f), 0);
        s.Add(Tone(2300, 0.04f, 0.001f, 0.006f), 0, 0.3f);
        s.Finish(0.5f, 0.002f, 0.015f);
        return s;
    }

    // A soft, low "bonk-bonk" going down: the move is not allowed.
    private static Signal Miss()
    {
        var s = new Signal(0.26f);
        (float, float)[] wood = [(1f, 1f), (2f, 0.25f), (3f, 0.1f)];
        s.Add(Tone(Note(-10), 0.12f, 0.004f, 0.04f, wood), 0);
        s.Add(Tone(Note(-14), 0.14f, 0.004f, 0.05f, wood), 0.1f);
        s.Finish(0.6f);
        return s;
    }

    // A bright rising arpeggio of bells: a run leaves the table.
    private static Signal RunFound()
    {
        var s = new Signal(0.8f);
        int[] notes = [15, 19, 22, 27];
        for (int i = 0; i < notes.Length; i++)
            s.Add(Tone(Note(notes[i]), 0.8f - i * 0.08f, 0.003f, 0.18f, Bell), i * 0.08f, i == 3 ? 0.9f : 0.7f);
        s.Finish(0.7f, 0.004f, 0.05f);
        return s;
    }

    // A riffle of card flicks, quickening: the deal.
    private static Signal NewDeal()
    {
        var r = new Random(4);
        var s = new Signal(0.62f);
        float t = 0;
        for (int i = 0; i < 12; i++)
        {
            s.Add(BandPass(Noise(r, 0.03f, 0.001f, 0.006f), 2600 + 300 * (float)r.NextDouble(), 1.5f), t, 0.7f + 0.3f * (float)r.NextDouble());
            t += 0.06f - i * 0.0035f;
        }
        s.Finish(0.55f, 0.002f, 0.03f);
        return s;
    }

    // Two quick soft notes: a choice made (up) or taken back (down).
    private static Signal TwoNotes(float first, float second)
    {
        var s = new Signal(0.2f);
        (float, float)[] soft = [(1f, 1f), (2f, 0.15f)];
        s.Add(Tone(first, 0.09f, 0.005f, 0.04f, soft), 0);
        s.Add(Tone(second, 0.12f, 0.005f, 0.05f, soft), 0.07f);
        s.Finish(0.55f);
        return s;
    }

    // A short brass fanfare ending on a held major chord: the game is won.
    private static Signal Fanfare()
    {
        var s = new Signal(1.9f);
        var brass = Brass(8);
        (int Note, float At, float Len)[] calls = [(-2, 0f, 0.14f), (-2, 0.15f, 0.14f), (3, 0.3f, 0.14f), (7, 0.45f, 0.3f)];
        foreach (var (n, at, len) in calls)
            s.Add(LowPass(Tone(Note(n), len, 0.02f, 0.25f, brass, vibrato: 0.004f), 2600), at, 0.8f);
        foreach (var n in new[] { 3, 7, 10, 15 })
            s.Add(LowPass(Tone(Note(n), 1.15f, 0.03f, 0.5f, brass, vibrato: 0.006f), 2400), 0.75f, 0.45f);
        s.Finish(0.7f, 0.005f, 0.25f);
        return s;
    }

    // Applause: many claps of different pitch, swelling and dying away.
    private static Signal Claps()
    {
        var r = new Random(10);
        var s = new Signal(2.3f);
        for (int i = 0; i < 170; i++)
        {
            // More claps in the middle: the crowd joins, then stops.
            float at = (float)(r.NextDouble() + r.NextDouble()) * 1.05f;
            float level = 0.4f + 0.6f * (float)r.NextDouble();
            var clap = BandPass(Noise(r, 0.05f, 0.0015f, 0.011f), 900 + 1600 * (float)r.NextDouble(), 0.9f);
            s.Add(clap, at, level);
        }
        s.Finish(0.65f, 0.03f, 0.35f);
        return s;
    }

    // A small dry click: a button.
    private static Signal ButtonClick()
    {
        var r = new Random(11);
        var s = new Signal(0.05f);
        s.Add(Tone(1500, 0.03f, 0.0005f, 0.006f), 0);
        s.Add(BandPass(Noise(r, 0.02f, 0.0005f, 0.003f), 4000, 1f), 0, 0.5f);
        s.Finish(0.5f, 0.002f, 0.012f);
        return s;
    }

    // A clear "ding": here is a move.
    private static Signal Hint()
    {
        var s = new Signal(0.42f);
        s.Add(Tone(Note(24), 0.42f, 0.002f, 0.12f, Bell), 0);
        s.Add(Tone(Note(31), 0.3f, 0.002f, 0.06f), 0.0f, 0.2f);
        s.Finish(0.6f, 0.003f, 0.06f);
        return s;
    }

    // A soft whoosh sliding down: a step taken back.
    private static Signal Undo()
    {
        var r = new Random(13);
        var s = new Signal(0.24f);
        s.Add(BandPass(Noise(r, 0.24f, 0.06f, 0.08f), 2400, 2f, 700), 0);
        s.Add(Tone(900, 0.2f, 0.03f, 0.07f, glideTo: 420), 0, 0.25f);
        s.Finish(0.55f, 0.01f, 0.04f);
        return s;
    }

    // A bright rising pop with a coin ping: a button of the cash panels.
    private static Signal ModuleButton()
    {
        var s = new Signal(0.16f);
        s.Add(Tone(620, 0.07f, 0.002f, 0.03f, glideTo: 1240), 0);
        s.Add(Tone(Note(31), 0.12f, 0.002f, 0.035f, Coin), 0.04f, 0.5f);
        s.Finish(0.6f, 0.002f, 0.03f);
        return s;
    }

    // Coins tumbling and a bright chord: a reward opens.
    private static Signal ModuleWin()
    {
        var r = new Random(15);
        var s = new Signal(1.05f);
        for (int i = 0; i < 14; i++)
        {
            float at = i * 0.045f + 0.01f * (float)r.NextDouble();
            s.Add(Tone(Note(29 + r.Next(0, 8)), 0.25f, 0.001f, 0.05f, Coin), at, 0.35f + 0.2f * (float)r.NextDouble());
        }
        foreach (var n in new[] { 15, 19, 22, 27 })
            s.Add(Tone(Note(n), 0.5f, 0.004f, 0.16f, Bell), 0.62f, 0.4f);
        s.Finish(0.7f, 0.003f, 0.12f);
        return s;
    }

    // The prize wheel's pointer clicking past a peg: a short wooden tick with a faint bright top.
    private static Signal WheelTick()
    {
        var r = new Random(16);
        var s = new Signal(0.05f);
        s.Add(BandPass(Noise(r, 0.03f, 0.0005f, 0.006f), 1800, 1.5f), 0);
        s.Add(Tone(1400, 0.025f, 0.0005f, 0.005f), 0, 0.35f);
        s.Finish(0.45f, 0.004f, 0.01f);
        return s;
    }
}
