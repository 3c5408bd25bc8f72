using Engine.Storage;

namespace Fundora.CashOut;

/// <summary>The phone panel's five level tasks: reach a level, take its fragments once.</summary>
public sealed class PhoneTasks(KeyValueStore store)
{
    public const string ClaimedKey = "IPhoneTaskeOnClick";
    public static readonly float[] taske = [7, 9, 12, 15, 20];
    public const float BarWidth = 730, BarHeight = 62;

    public bool Claimed(int task) => store.GetInt(ClaimedKey + task.ToString(System.Globalization.CultureInfo.InvariantCulture)) == 1;

    public bool CanClaim(int task, int level) => !Claimed(task) && level >= taske[task];

    public static float Width(int task, int level) => Math.Min(level / taske[task] * BarWidth, BarWidth);

    public static string Event(int task) => "TaskiP" + (task + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Record(int task) => store.SetInt(ClaimedKey + task.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
}
