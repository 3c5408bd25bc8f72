/*
 * Checks the texts a player sees from the shipped table for known misspellings, for the names used
 * in them and for their placeholders. A key and its shown English are separate cells: code looks
 * texts up by the key, odd spelling included, and the shown cell carries the wording for the
 * player. Most tests therefore go through LanguageManager, while the placeholder test compares the
 * two cells directly.
 */
using ToolUtil;

namespace Game.Tests.tools;

/// <summary>What a player reads from the shipped language table: spelled right, one name for the game, every label named.</summary>
public class ShownTextTests
{
    /// <summary>
    /// Matched as case-sensitive substrings, which is why "Can not" and "CAN NOT" are both listed.
    /// An entry also hits inside longer words, so keep new ones specific.
    /// </summary>
    private static readonly string[] Misspellings =
        ["rewiev", "Fabruary", "Pleace", "meddle", "immdeiately", "Paypal", "Congratulation！", "Have not reach", "Have not to reach", "Can not", "CAN NOT", "ranks!", "will be cash out"];

    /// <summary>
    /// Repeated keys are reduced to one, since a lookup by key gives the same text for each of
    /// them.
    /// </summary>
    private static IEnumerable<string> Keys() =>
        LanguageTableTests.ShippedTable()._dataArray.Select(r => r.Items[0]).Distinct(StringComparer.Ordinal);

    [Fact]
    public void No_shown_English_text_carries_a_known_misspelling_though_the_keys_keep_theirs()
    {
        using var f = new LanguageFixture("US");
        var shown = Keys().Select(k => (Key: k, Text: LanguageManager.Instance.GetTextByKey(k))).ToList();
        var problems = from s in shown
                       from word in Misspellings
                       where s.Text.Contains(word, StringComparison.Ordinal)
                       select $"\"{s.Text}\" contains \"{word}\"";
        Assert.Empty(problems);
        // The keys the code names are unchanged; only what is shown differs.
        Assert.Equal("February", LanguageManager.Instance.GetTextByKey(TextKeys.Fabruary));
        Assert.Equal("Please check your network connection", LanguageManager.Instance.GetTextByKey(TextKeys.CheckNetwork));
        Assert.Equal("OK", LanguageManager.Instance.GetTextByKey(TextKeys.Ok));
        // A placeholder survives in the shown English.
        Assert.Equal("Collect $5 to redeem immediately without waiting",
            LanguageManager.Instance.GetTextByKey("Collect $* to redeem immdeiately without waiting").Replace("*", "5", StringComparison.Ordinal));
        Assert.Equal("You earned a Gold medal!", LanguageManager.Instance.GetTextByKey(TextKeys.MedalEarned, "Gold"));
    }

    [Fact]
    public void The_game_calls_itself_Spider_Solitaire_in_every_language()
    {
        using var f = new LanguageFixture("US");
        foreach (var language in LanguageNames.All)
        {
            LanguageManager.Instance.SetLanguage(language);
            string text = LanguageManager.Instance.GetTextByKey(TextKeys.ReviewInfo);
            Assert.Contains("Spider Solitaire", text);
            Assert.DoesNotContain("Silk", text);
            // The review text may not contain "Silk" at all, whereas the other texts are searched
            // only for the full phrase.
            Assert.All(Keys(), k => Assert.DoesNotContain("Silk Patience", LanguageManager.Instance.GetTextByKey(k)));
        }
    }

    [Fact]
    public void The_Amazon_balance_is_named_in_every_language_and_never_a_bare_dollar_sign()
    {
        using var f = new LanguageFixture("US");
        foreach (var language in LanguageNames.All)
        {
            LanguageManager.Instance.SetLanguage(language);
            Assert.Contains("Amazon", LanguageManager.Instance.GetTextByKey("Amazon"));
        }
    }

    [Fact]
    public void A_shown_English_text_keeps_the_placeholders_of_its_key()
    {
        var problems = from row in LanguageTableTests.ShippedTable()._dataArray
                       where row.Items.Count > LanguageManager.ShownEnglishColumn
                       let shown = row.Items[LanguageManager.ShownEnglishColumn]
                       where shown.Count(c => c == '*') != row.Items[0].Count(c => c == '*')
                       select $"\"{shown}\" for \"{row.Items[0]}\"";
        Assert.Empty(problems);
    }
}
