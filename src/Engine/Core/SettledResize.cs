using Engine.Platform;

namespace Engine;

/// <summary>
/// Gives back what a window resize left behind once the new size has held for
/// <see cref="SettleSeconds"/>: each size draws its own background and card pictures, and the
/// spent ones (large arrays, freed GL and picture memory) stayed resident, as a still table
/// allocates too little for the collector ever to run. One compacting collection and a trim of
/// the C heap then, while nothing moves, cost a pause nobody sees.
/// </summary>
internal sealed class SettledResize
{
    /// <summary>Seconds a new window size holds before its leftovers are given back.</summary>
    public const double SettleSeconds = 2.0;

    private (int W, int H) _size;
    private double _changedAt = double.NaN;

    /// <summary>Called every frame of a window host with the window's size and the clock, seconds.</summary>
    public void Frame(int width, int height, double now, FrameDemand frames)
    {
        if ((width, height) != _size)
        {
            bool first = _size == default;
            _size = (width, height);
            if (first) return;
            _changedAt = now;
            frames.WakeIn(SettleSeconds);
            return;
        }
        if (double.IsNaN(_changedAt) || now - _changedAt < SettleSeconds) return;
        _changedAt = double.NaN;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
