using Engine;
using Game.Core;

namespace Game.Screens;

/// <summary>The cover over the table until the first table is in play, 5 s at the longest.</summary>
public sealed class LoadingScene : Component
{
    public const float MAX_TIME = 5f;

    public float eplapsedTime;

    protected override void Update()
    {
        eplapsedTime += Time.DeltaTime;
        var table = SolitaireStageViewHelperClass.instance;
        if (eplapsedTime >= MAX_TIME && table?.savedGame is { } saved) saved.ForceLoaded();
        if (table?.IsInPlay == true || eplapsedTime >= MAX_TIME)
        {
            // A launch that failed keeps its cover: the executable tells the player instead.
            if (StartupCheck.Of(Host) is { } check && !check.CoverEnds(table))
            {
                Enabled = false;
                return;
            }
            CompactOnce();
            Node.Destroy();
        }
    }

    private static int _compacted;

    // Start-up leaves tens of megabytes of spent load data and empty young space; one compacting
    // collection while the cover still shows hides its pause and hands the pages back. The heap is
    // the process's, so the first cover of the process does it for every host.
    private static void CompactOnce()
    {
        if (System.Threading.Interlocked.Exchange(ref _compacted, 1) != 0) return;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
