/*
 * Checks the --lang option in two stages: AppOptions.Parse accepts or refuses the text and keeps
 * it as typed, and LanguageNames.FromNameOrCode turns it into a LanguageType. A last test runs the
 * game as a process and reads the language back from its store.
 */
using Engine.Storage;
using ToolUtil;

namespace App.Tests;

public class LanguageOptionTests
{
    /// <summary>
    /// An exactly spelled member name wins over a language code, and codes ignore case. So "ID"
    /// gives LanguageType.ID, while "id" and "Id" are read as the code and give IDN.
    /// </summary>
    [Theory]
    [InlineData("PT", LanguageType.PT)]
    [InlineData("Kr", LanguageType.Kr)]
    [InlineData("IDN", LanguageType.IDN)]
    [InlineData("ID", LanguageType.ID)]       // the member name spelled exactly: Hindi, as it always was
    [InlineData("en", LanguageType.En)]
    [InlineData("hi", LanguageType.ID)]
    [InlineData("pt", LanguageType.PT)]
    [InlineData("ja", LanguageType.JP)]
    [InlineData("TH", LanguageType.Thai)]
    [InlineData("ru", LanguageType.Ru)]
    [InlineData("ms", LanguageType.My)]
    [InlineData("Vi", LanguageType.Vi)]
    [InlineData("ar", LanguageType.Ar)]
    [InlineData("tr", LanguageType.Tr)]
    [InlineData("FIL", LanguageType.Phi)]
    [InlineData("zh-CN", LanguageType.CN)]
    [InlineData("zh-cn", LanguageType.CN)]
    [InlineData("zh_CN", LanguageType.CN)]
    [InlineData("zh-Hans", LanguageType.CN)]
    [InlineData("de", LanguageType.De)]
    [InlineData("id", LanguageType.IDN)]
    [InlineData("Id", LanguageType.IDN)]
    [InlineData("es", LanguageType.Es)]
    [InlineData("FR", LanguageType.Fr)]
    [InlineData("zh-TW", LanguageType.TW)]
    [InlineData("ZH-tw", LanguageType.TW)]
    [InlineData("ko", LanguageType.Kr)]
    public void Lang_takes_a_member_name_or_a_language_code(string code, LanguageType language)
    {
        var (options, message) = AppOptions.Parse(["--lang", code]);
        Assert.Null(message);
        Assert.Equal(code, options?.Lang);
        Assert.Equal(language, LanguageNames.FromNameOrCode(code));
    }

    /// <summary>
    /// "3" matters because .NET's enum parsing accepts numerals, and "zh" because it alone does not
    /// choose between CN and TW.
    /// </summary>
    [Theory]
    [InlineData("3")]
    [InlineData("Klingon")]
    [InlineData("zh")]
    [InlineData("")]
    public void Lang_refuses_what_names_no_language(string code)
    {
        var (options, message) = AppOptions.Parse(["--lang", code]);
        Assert.Null(options);
        Assert.Equal($"unknown language '{code}'", message);
    }

    [Fact]
    public void A_game_started_with_a_language_keeps_it_as_the_stored_choice()
    {
        string dir = AppProcess.TempDataDir();
        try
        {
            var (exit, _, stderr) = AppProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "30", "--data-dir", dir, "--lang", "de");
            Assert.True(exit == 0, stderr);
            using var store = KeyValueStore.Open(new DataFolder(dir));
            // The fallback of -1 makes a missing key fail the comparison. The store is disposed
            // when the try block ends, before the folder is deleted.
            Assert.Equal((int)LanguageType.De, store.GetInt(LanguageManager.AMEND_INIT_LANGUAGE_TYPE, -1));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
