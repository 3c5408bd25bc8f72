using System.Globalization;
using Engine;
using Engine.Storage;

namespace Game.Store;

/// <summary>
/// Start-up preparation of the stored settings, the player's name and the calendar start
/// date, and the full reset of the debug menu. The device identifier, the clock and the data
/// folder are attached with the store (<see cref="GameStoreBinding"/>).
/// </summary>
public static class GameProgress
{
    private const string Tag = "GameProgress";

    /// <summary>The platform's device identifier; empty when none is attached.</summary>
    public static Func<string> DeviceIdentifier { get => DeviceIdentifierSlot.Value; set => DeviceIdentifierSlot.Value = value; }
    private static readonly HostStatic<Func<string>> DeviceIdentifierSlot = new(() => () => "");

    /// <summary>Local date and time used for the calendar start.</summary>
    public static Func<DateTime> Today { get => TodaySlot.Value; set => TodaySlot.Value = value; }
    private static readonly HostStatic<Func<DateTime>> TodaySlot = new(() => () => DateTime.Now);

    /// <summary>The persistent data folder that a full reset empties; null skips the files.</summary>
    public static DataFolder? Folder { get => FolderSlot.Value; set => FolderSlot.Value = value; }
    private static readonly HostStatic<DataFolder?> FolderSlot = new();

    /// <summary>Files of the data folder that a full reset keeps because the running program holds them open.</summary>
    public static Func<IEnumerable<string>> FilesInUse { get => FilesInUseSlot.Value; set => FilesInUseSlot.Value = value; }
    private static readonly HostStatic<Func<IEnumerable<string>>> FilesInUseSlot = new(() => () => []);

    /// <summary>Loads the settings and clears the run-time flags of a new start.</summary>
    public static void InitPlayerPref()
    {
        PlayerPrefAPI.Get();
        var s = GameSettings.Instance;
        s.deviceUniqueIdentifier = DeviceIdentifier();
        s.isCalendarGame = false;
        s.isGameWon = false;
        s.isGameStarted = false;
        s.isCriticalChanges = false;
        s.calendarGameDay = 0;
        s.calendarGameMonth = 0;
        s.calendarGameYear = 0;
        s.calendarTryEarnPoints = 0;
    }

    /// <summary>Makes the player's name "ID" + the first ten characters of the device identifier once, then reads it.</summary>
    /// <summary>The name the first start stores before the player chooses one: "ID" and the device identifier's first ten characters.</summary>
    public static string PlaceholderName()
    {
        var id = DeviceIdentifier();
        return "ID" + (id.Length > 10 ? id[..10] : id);
    }

    public static void InitNamePref()
    {
        var store = PlayerPrefAPI.Store;
        if (!store.HasKey(GameKeys.NAME))
        {
            store.SetString(GameKeys.NAME, PlaceholderName());
            store.Save();
        }
        GameSettings.Instance.playerName = store.GetString(GameKeys.NAME);
    }

    /// <summary>Stores the calendar start (a month before the first start) once, then reads it.</summary>
    public static void InitCalendarPref()
    {
        var store = PlayerPrefAPI.Store;
        int[]? parts = store.HasKey(GameKeys.START_CALLENDAR_DATE) ? ParseDate(store.GetString(GameKeys.START_CALLENDAR_DATE)) : null;
        if (parts == null)
        {
            if (store.HasKey(GameKeys.START_CALLENDAR_DATE)) Log.Warning(Tag, "stored calendar start is unreadable; making it anew");
            var text = StartDateText(Today());
            store.SetString(GameKeys.START_CALLENDAR_DATE, text);
            store.Save();
            parts = ParseDate(text)!;
        }
        var s = GameSettings.Instance;
        s.startYear = parts[0];
        s.startMonth = parts[1];
        s.startDay = parts[2];
    }

    /// <summary>"year:month:day" of the month before <paramref name="today"/>; the day is kept as it is.</summary>
    public static string StartDateText(DateTime today)
    {
        int year = today.Year, month = today.Month - 1;
        if (month == 0) { month = 12; year--; }
        return string.Join(":", year.ToString(CultureInfo.InvariantCulture), month.ToString(CultureInfo.InvariantCulture),
            today.Day.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Year, month and day of a stored start date, or null when it is not three numbers.</summary>
    public static int[]? ParseDate(string text)
    {
        var parts = text.Split(':');
        if (parts.Length < 3) return null;
        var values = new int[3];
        for (int i = 0; i < 3; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out values[i])) return null;
        return values;
    }

    /// <summary>Forgets every stored key and file, then restores the start-up values of the debug reset.</summary>
    public static void Clear()
    {
        PlayerPrefAPI.Store.DeleteAll();
        DeleteDataFiles();
        InitNamePref();
        InitPlayerPref();
        var s = GameSettings.Instance;
        s.isSoundSet = true;
        s.isStandardSet = true;
        s.isOneCardSet = true;
        s.isAutoTapMoveSet = true;
        s.isAutoHintSet = true;
        s.isHandSet = true;
        s.isScoreSet = true;
        s.isMoveTimeSet = true;
        s.isEffectSet = true;
        s.isCongratsScreenSet = true;
        s.isComulativeVegasSet = false;
        s.visualPlayBackgroundSet = 0;
        s.visualCardBacksSet = 0;
        s.scoreComulativeVegasOne = 0;
        s.scoreComulativeVegasThree = 0;
        s.danceCurrentCounter = 0;
        s.startDay = 1;
        s.startMonth = 1;
        s.startYear = 2017;
    }

    private static void DeleteDataFiles()
    {
        if (Folder == null || !Directory.Exists(Folder.Path)) return;
        // The open store, its journal, the instance lock and the log stay: removing them under
        // the running program would lose every value written after the reset.
        var keep = new HashSet<string>(FilesInUse().Select(Path.GetFullPath));
        foreach (var file in Directory.EnumerateFiles(Folder.Path))
        {
            if (keep.Contains(Path.GetFullPath(file))) continue;
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning(Tag, $"cannot delete {Path.GetFileName(file)}: {e.Message}");
            }
        }
    }
}
