using Engine;
using Engine.Rendering;
using ExcelData;
using Fundora.ToolUtil;
using Game.Store;

namespace ToolUtil;

/// <summary>
/// The language table, the current language and the lookups. One for the whole game, made on first
/// use as a persistent object; the table asset is loaded once when it wakes and never changes.
/// </summary>
public sealed class LanguageManager : SingletonMono<LanguageManager>
{
    /// <summary>Stored integer preference holding the chosen <see cref="ToolUtil.LanguageType"/>.</summary>
    public const string AMEND_INIT_LANGUAGE_TYPE = "AmendInitLanguageType";

    /// <summary>Message sent with no payload whenever the language is set.</summary>
    public const string AMEND_INIT_LANGUAGE_TOOL = "AmendInitLanguageTool";

    private const string Tag = "LanguageManager";

    public Dictionary<string, ExcelItem> DicLanguageManager = new(StringComparer.Ordinal);
    public LanguageType LanguageKey = LanguageType.En;
    public ExcelManager? ExcelMgr;
    // Kept for the layout of the table's users; nothing fills it.
    public Dictionary<string, Texture> DicImg = new();
    private string _lastKey = "", _lastText = "";

    /// <summary>The current language: the stored choice when there is one (cached in <see cref="LanguageKey"/>), else <see cref="LanguageKey"/>.</summary>
    public LanguageType LanguageType
    {
        get
        {
            if (StoredLanguage() is { } stored) LanguageKey = stored;
            return LanguageKey;
        }
    }

    /// <summary>The stored choice, or null when none is stored; a stored number that names no language counts as none.</summary>
    public static LanguageType? StoredLanguage()
    {
        if (!PlayerPrefAPI.IsAttached || !PlayerPrefAPI.Store.HasKey(AMEND_INIT_LANGUAGE_TYPE)) return null;
        int value = PlayerPrefAPI.Store.GetInt(AMEND_INIT_LANGUAGE_TYPE, -1);
        return LanguageNames.IsDefined(value) ? (LanguageType)value : null;
    }

    protected override void Awake()
    {
        base.Awake();
        Load(Host.Assets.LoadText(ExcelManager.AssetPath)
            ?? throw new InvalidDataException($"the language table asset {ExcelManager.AssetPath} is missing"));
        // Texts looked up before any relabelling tool wakes are already in the stored language.
        _ = LanguageType;
    }

    /// <summary>Takes the rows of the table asset's text; of two rows with one key the first counts.</summary>
    public void Load(string assetJson)
    {
        ExcelMgr = ExcelManager.FromJson(assetJson);
        DicLanguageManager.Clear();
        foreach (var row in ExcelMgr._dataArray)
            if (row.Items.Count > 0) DicLanguageManager.TryAdd(row.Items[0], row);
    }

    /// <summary>Makes <paramref name="language"/> current, stores it and tells every relabelling tool.</summary>
    public void SetLanguage(LanguageType language)
    {
        LanguageKey = language;
        Log.Debug(Tag, "language " + language);
        if (PlayerPrefAPI.IsAttached)
        {
            PlayerPrefAPI.Store.SetInt(AMEND_INIT_LANGUAGE_TYPE, (int)language);
            PlayerPrefAPI.Store.Save();
        }
        MessageCenter.DispatchMessage(AMEND_INIT_LANGUAGE_TOOL, new MessageEntity(AMEND_INIT_LANGUAGE_TOOL));
    }

    /// <summary>The text of <paramref name="key"/> in the current language; the key itself when the table has no text for it.</summary>
    public string GetTextByKey(string key)
    {
        _lastKey = key;
        string text = key;
        ExcelItem? found = null;
        if (DicLanguageManager.TryGetValue(key, out var row))
        {
            found = row;
            int column = (int)LanguageKey;
            text = column < row.Items.Count ? row.Items[column] ?? "" : "";
        }
        if (text.Length == 0)
        {
            Log.Debug(Tag, "-----------LanguageManager--------------------------");
            Log.Debug(Tag, key + " = null !!!!!!!!!!!!!!!!!!!!!!");
            Log.Debug(Tag, "-----------LanguageManager--------------------------");
            text = key;
        }
        // A key kept in its old spelling carries the English a player reads in a column after the languages;
        // it stands wherever the key itself would be shown.
        if (found != null && text == key && ShownEnglish(found) is { } english) text = english;
        _lastText = text;
        return text;
    }

    /// <summary>Index of the optional text after the language columns: the English shown where the key's spelling is kept.</summary>
    public const int ShownEnglishColumn = LanguageNames.Count;

    private static string? ShownEnglish(ExcelItem row) =>
        row.Items.Count > ShownEnglishColumn && row.Items[ShownEnglishColumn] is { Length: > 0 } english ? english : null;

    /// <summary>The text of <paramref name="key"/> with <paramref name="value"/> in place of its "*"; the key when the text has no "*".</summary>
    public string GetTextByKey(string key, string value)
    {
        string text = GetTextByKey(key);
        if (!text.Contains('*'))
        {
            Log.Debug(Tag, "-----------------------------LanguageManager--------------------------");
            Log.Debug(Tag, key + " * null !!!!!!!!!!!!!!!!!!!!!!" + text);
            return key;
        }
        var pieces = text.Split('*');
        return pieces[0] + value + pieces[1];
    }

    /// <summary>The picture <paramref name="key"/> of the current language ("Imgs/PT/P1/Card_PP"), else the English one, else null.</summary>
    public Texture? GetImgByKey(string key) =>
        Host.Assets.LoadTexture("Imgs/" + LanguageKey + "/" + key) ?? Host.Assets.LoadTexture("Imgs/En/" + key);

    public override string ToString() => $"{_lastKey} -> {_lastText}";
}
