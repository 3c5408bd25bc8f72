using Engine;
using Engine.Routines;

namespace HubKitNS;

/// <summary>
/// Hands the adapter's work to the main-thread dispatcher from any thread. A call into the game
/// runs one frame after the dispatcher takes it up; a listener that throws is logged and does not
/// stop the dispatcher or later reports. Without a dispatcher (the game is shutting down) the work
/// is dropped.
/// </summary>
internal static class MaxDelivery
{
    public static void ToGame(string what, Action call) => Post(OneFrameLater(what, call));

    public static void After(float seconds, Action run) => Post(Delayed(seconds, run));

    private static void Post(IEnumerator<Wait> routine)
    {
        try
        {
            if (MainThreadDispatcher.Exists) MainThreadDispatcher.Instance().Enqueue(routine);
            else HubKitBase.Log("[MaxAdapter]no dispatcher, dropped");
        }
        catch (InvalidOperationException)
        {
            // The dispatcher went between the test and the call (a scene or host going down).
        }
    }

    private static IEnumerator<Wait> OneFrameLater(string what, Action call)
    {
        yield return Wait.NextFrame;
        try
        {
            call();
        }
        catch (Exception e)
        {
            Engine.Log.Error("HubKitAd", $"{what}: the listener threw {e.GetType().Name}: {e.Message}");
        }
    }

    private static IEnumerator<Wait> Delayed(float seconds, Action run)
    {
        yield return Wait.Seconds(seconds);
        run();
    }
}
