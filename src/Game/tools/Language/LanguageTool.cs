using Engine;
using Engine.UI;
using ToolUtil;

namespace Fundora.ToolUtil;

/// <summary>
/// Put on an interface root: on waking it settles the start-up language, and on start and on every
/// "AmendInitLanguageTool" it relabels its scope from the object names ("Title-Play" shows the text of
/// Play, "Tip-Win *=5" that of "Win *" with 5 for its "*", "Logo-LogoImg#" the picture LogoImg at its own size).
/// A tool without children or targets relabels every loaded object.
/// </summary>
public sealed class LanguageTool : Component
{
    private const string Tag = "LanguageTool";

    // Countries whose language the game speaks; every other country, and an unknown one, starts in English.
    private static readonly Dictionary<string, LanguageType> CountryLanguages = new(StringComparer.Ordinal)
    {
        ["US"] = LanguageType.En, ["BR"] = LanguageType.PT, ["PT"] = LanguageType.PT, ["JP"] = LanguageType.JP,
        ["TH"] = LanguageType.Thai, ["RU"] = LanguageType.Ru, ["VN"] = LanguageType.Vi, ["PH"] = LanguageType.Phi,
        ["DE"] = LanguageType.De, ["ID"] = LanguageType.IDN, ["ES"] = LanguageType.Es, ["FR"] = LanguageType.Fr,
        ["TW"] = LanguageType.TW, ["KR"] = LanguageType.Kr,
    };

    public List<ColorText> _colorTexts = [];
    public List<Node?> _amendTargets = [];
    public LanguageType LanguageType;

    private bool _listening;

    /// <summary>The language a device in <paramref name="countryCode"/> starts in.</summary>
    public static LanguageType LanguageOfCountry(string? countryCode) =>
        countryCode != null && CountryLanguages.TryGetValue(countryCode.Trim().ToUpperInvariant(), out var l) ? l : LanguageType.En;

    protected override void Awake()
    {
        var manager = LanguageManager.Instance;
        if (LanguageManager.StoredLanguage() is { } stored)
        {
            LanguageType = stored;
            manager.SetLanguage(stored);
            return;
        }
        string country = Host.Services.TryGet<ICountryQuery>()?.Country() ?? "";
        LanguageType = LanguageOfCountry(country);
        Log.Debug(Tag, "country " + (country.Length > 0 ? country : "unknown") + " starts in " + LanguageType);
        manager.SetLanguage(LanguageType);
    }

    protected override void Start()
    {
        Relabel();
        MessageCenter.AddMsgListener(LanguageManager.AMEND_INIT_LANGUAGE_TOOL, OnLanguageSet);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening) MessageCenter.RemoveMsgListener(LanguageManager.AMEND_INIT_LANGUAGE_TOOL, OnLanguageSet);
        _listening = false;
    }

    private void OnLanguageSet(MessageEntity message) => Relabel();

    /// <summary>Relabels the tool's scope in the current language and applies its colours.</summary>
    public void Relabel()
    {
        if (Node.Children.Count > 0 || _amendTargets.Count > 0)
        {
            Walk(Node);
            foreach (var target in _amendTargets)
                if (target is { IsDestroyed: false }) AlterTarget(target);
            var language = LanguageManager.Instance.LanguageKey;
            foreach (var colors in _colorTexts) colors.Apply(language);
            return;
        }
        Walk(Host.SceneRoot);
        Walk(Host.PersistentRoot);
    }

    private static void Walk(Node node)
    {
        AlterTarget(node);
        foreach (var child in node.Children.ToArray()) Walk(child);
    }

    /// <summary>Relabels one object from the key after the first "-" of its name; objects without one are left alone.</summary>
    public static void AlterTarget(Node node)
    {
        string name = node.Name;
        if (!name.Contains('-')) return;
        var parts = name.Split('-');
        if (parts.Length < 2) return;
        string key = parts[1];
        var texts = LanguageMgr.Instance;
        if (node.GetComponent<Label>() is { } label)
        {
            int eq = key.IndexOf('=');
            if (eq >= 0) texts.SetText(label, key[..eq], key[(eq + 1)..]);
            else texts.SetText(label, key);
        }
        if (node.GetComponent<Image>() is { } image)
        {
            int hash = key.IndexOf('#');
            var picture = texts.GetImg(hash >= 0 ? key[..hash] : key);
            image.Texture = picture;
            if (hash >= 0 && picture != null) node.SizeDelta = new System.Numerics.Vector2(picture.Width, picture.Height);
        }
    }
}
