using Game.Store;

namespace Game.Core;

/// <summary>
/// A saved game as read from the store: the step list, the snapshot, the run and deal groups
/// and the three figures, each text read as a list of the stored form.
/// </summary>
public sealed class SavedGameRecord
{
    public List<DataCardResume> steps = new();
    public List<DataCardResumeGroup> remainCardInSlot = new();
    public List<DataCardResumeGroup> foundCard = new();
    public List<DataCardResumeGroup> stockCard = new();
    public int move, time, score;

    /// <summary>The saved game of the attached store; null with no fault when no step is stored.</summary>
    public static SavedGameRecord? Load(out string? fault)
    {
        // A text key that holds a number or a float reads as "" (no saved game) unless it is asked about.
        foreach (string key in TextKeys)
        {
            if (PlayerPrefAPI.Store.HasKey(key) && PlayerPrefAPI.Store.GetString(key, NotText) == NotText)
            {
                fault = $"\"{key}\" holds a number, not text";
                return null;
            }
        }
        return Read(PlayerPrefAPI.LoadDataStep(), PlayerPrefAPI.LoadDataRemainCardInSlot(), PlayerPrefAPI.LoadFoundCard(),
            PlayerPrefAPI.LoadStockCard(), PlayerPrefAPI.LoadMove(), PlayerPrefAPI.LoadTime(), PlayerPrefAPI.LoadScore(), out fault);
    }

    private const string NotText = "\0not text";
    private static readonly string[] TextKeys = [GameKeys.CONTINUE_GAME, GameKeys.REMAIN_CARD_IN_SLOT, GameKeys.FOUND_CARD, GameKeys.STOCK_CARD];

    /// <summary>
    /// Reads the four texts. An empty step list means no saved game: null and no fault. A text
    /// that is not a list of the stored form gives null and names the key in <paramref name="fault"/>.
    /// </summary>
    public static SavedGameRecord? Read(string steps, string remain, string found, string stock, int move, int time, int score, out string? fault)
    {
        fault = null;
        var stepList = JsonHelper.TryFromJson(steps, CoreJson.Default.StoredListDataCardResume);
        if (stepList == null)
        {
            fault = $"\"{GameKeys.CONTINUE_GAME}\" is not a list of steps";
            return null;
        }
        if (stepList.Count == 0) return null;
        // A stored figure out of range (-1, or a sum that wrapped) is brought back in range, not shown.
        var record = new SavedGameRecord { steps = stepList, move = Figures.Clamp(move), time = Figures.Clamp(time), score = Figures.Clamp(score) };
        if (Groups(remain, GameKeys.REMAIN_CARD_IN_SLOT, ref fault) is not { } r) return null;
        if (Groups(found, GameKeys.FOUND_CARD, ref fault) is not { } f) return null;
        if (Groups(stock, GameKeys.STOCK_CARD, ref fault) is not { } s) return null;
        record.remainCardInSlot = r;
        record.foundCard = f;
        record.stockCard = s;
        return record;
    }

    private static List<DataCardResumeGroup>? Groups(string text, string key, ref string? fault)
    {
        var groups = JsonHelper.TryFromJson(text, CoreJson.Default.StoredListDataCardResumeGroup);
        if (groups != null && groups.TrueForAll(g => g.dataCardResumes != null && !g.dataCardResumes.Exists(r => r is null))) return groups;
        fault = $"\"{key}\" is not a list of groups";
        return null;
    }
}
