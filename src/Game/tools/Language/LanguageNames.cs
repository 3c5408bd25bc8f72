namespace ToolUtil;

/// <summary>What each <see cref="LanguageType"/> stands for: its name in its own script, its BCP 47 tag and its culture.</summary>
public static class LanguageNames
{
    /// <summary>Number of languages, and of text columns in the language table.</summary>
    public const int Count = 18;

    // Each language is offered under its own name, so a player who cannot read the current one still finds theirs.
    private static readonly string[] Native =
    [
        "English", "हिन्दी", "Português", "日本語", "ไทย", "Русский", "Bahasa Melayu", "Tiếng Việt", "العربية",
        "Türkçe", "Filipino", "简体中文", "Deutsch", "Bahasa Indonesia", "Español", "Français", "繁體中文", "한국어",
    ];

    private static readonly string[] Tags =
    [
        "en", "hi", "pt", "ja", "th", "ru", "ms", "vi", "ar", "tr", "fil", "zh-Hans", "de", "id", "es", "fr", "zh-Hant", "ko",
    ];

    // The usual language codes a player types: ISO 639 with the region of the Chinese scripts.
    private static readonly string[] Codes =
    [
        "en", "hi", "pt", "ja", "th", "ru", "ms", "vi", "ar", "tr", "fil", "zh-CN", "de", "id", "es", "fr", "zh-TW", "ko",
    ];

    /// <summary>Every language in column order.</summary>
    public static IReadOnlyList<LanguageType> All { get; } = Enum.GetValues<LanguageType>();

    /// <summary>The language's name written in that language ("Deutsch", "日本語").</summary>
    public static string NativeName(LanguageType language) => Native[(int)language];

    /// <summary>The BCP 47 tag of the language ("de", "zh-Hant"), which the text layer uses to pick fonts and shaping.</summary>
    public static string Tag(LanguageType language) => Tags[(int)language];

    /// <summary>
    /// <paramref name="text"/> in capitals as the language writes them. The game carries no locale
    /// data, so the one rule of these languages that differs from the plain Unicode mapping is kept
    /// here: Turkish dotted i becomes İ and dotless ı becomes I.
    /// </summary>
    public static string ToUpper(string text, LanguageType language)
    {
        if (language != LanguageType.Tr) return text.ToUpperInvariant();
        return string.Create(text.Length, text, static (upper, source) =>
        {
            for (int i = 0; i < source.Length; i++)
                upper[i] = source[i] switch { 'i' => 'İ', 'ı' => 'I', var c => char.ToUpperInvariant(c) };
        });
    }

    /// <summary>True for a stored or parsed number that names a language.</summary>
    public static bool IsDefined(int value) => value is >= 0 and < Count;

    /// <summary>The language whose member name is <paramref name="name"/> ("PT", "Kr"; spelled exactly), or null.</summary>
    public static LanguageType? FromMemberName(string name) =>
        Enum.TryParse<LanguageType>(name, ignoreCase: false, out var l) && Enum.IsDefined(l) && !int.TryParse(name, out _) ? l : null;

    /// <summary>
    /// The language a player names on the command line: a member name spelled exactly ("PT", "IDN"),
    /// else a usual language code or the BCP 47 tag in any case ("pt", "zh-cn", "ZH_TW", "zh-Hant"); null when
    /// it names none. The member name wins, so "ID" stays Hindi as it always was, while "id" is Indonesian.
    /// </summary>
    public static LanguageType? FromNameOrCode(string text)
    {
        if (FromMemberName(text) is { } member) return member;
        string code = text.Replace('_', '-');
        for (int i = 0; i < Count; i++)
            if (string.Equals(code, Codes[i], StringComparison.OrdinalIgnoreCase) || string.Equals(code, Tags[i], StringComparison.OrdinalIgnoreCase))
                return (LanguageType)i;
        return null;
    }
}
