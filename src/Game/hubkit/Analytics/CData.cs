using Engine;
namespace Fundora.Analytics;

/// <summary>
/// The game's analytics reporter. Every call returns at once and sends nothing until the platform
/// has confirmed its dependencies (<see cref="isOK"/>); an event raised before that is lost, by design.
/// Main thread only.
/// </summary>
public static class CData
{
    private static readonly HostStatic<bool> IsOKSlot = new();
    public static bool isOK { get => IsOKSlot.Value; set => IsOKSlot.Value = value; }

    /// <summary>The analytics service events go to; set by the module's start-up.</summary>
    private static readonly HostStatic<IAnalyticsService?> ServiceSlot = new();
    public static IAnalyticsService? service { get => ServiceSlot.Value; set => ServiceSlot.Value = value; }

    public static void LogEvent(string name) => Send(name, []);

    public static void LogEvent(string name, string parameterName, string value) => Send(name, [new(parameterName, value)]);

    public static void LogEvent(string name, string parameterName, double value) => Send(name, [new(parameterName, value)]);

    public static void LogEvent(string name, string parameterName, long value) => Send(name, [new(parameterName, value)]);

    public static void LogEvent(string name, string parameterName, int value) => Send(name, [new(parameterName, value)]);

    /// <summary>An ad event with "ad_scenes" and "ad_position", in that order.</summary>
    public static void LogAdEvent(string name, string scenes, string position) =>
        Send(name, [new("ad_scenes", scenes), new("ad_position", position)]);

    public static void GameBegin(string gameType, string levelID) =>
        Send(CDataEvenName.C_Game_Level_Start, [new("gameType", gameType), new("levelID", levelID)]);

    /// <summary>"result" goes as a 64-bit integer widened from <paramref name="result"/>.</summary>
    public static void GameEnd(string gameType, string levelID, int result) =>
        Send(CDataEvenName.C_Game_Level_End, [new("gameType", gameType), new("levelID", levelID), new("result", (long)result)]);

    public static void sso() { }

    private static void Send(string name, KeyValuePair<string, object>[] parameters)
    {
        if (!isOK) return;
        service?.LogEvent(name, parameters);
    }
}
