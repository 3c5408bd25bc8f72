/*
 * Checks the --lang option, first in the parser alone and then in a real run that must store the
 * choice.
 */
using Engine.Storage;
using ToolUtil;

namespace App.Tests;

public class LanguageOptionTests
{
    [Theory]
    [InlineData("PT", null)]
    [InlineData("Kr", null)]
    [InlineData("IDN", null)]
    [InlineData("pt", "unknown language 'pt'")] // member names are spelled as they are
    [InlineData("3", "unknown language '3'")]
    [InlineData("Klingon", "unknown language 'Klingon'")]
    public void Lang_takes_a_member_name_of_the_languages(string code, string? error)
    {
        // On an error the options are null and only the message is set. The 3 is refused although
        // .NET's enum parsing would accept a number.
        var (options, message) = AppOptions.Parse(["--lang", code]);
        Assert.Equal(error, message);
        Assert.Equal(error == null ? code : null, options?.Lang);
    }

    [Fact]
    public void A_game_started_with_a_language_keeps_it_as_the_stored_choice()
    {
        string dir = AppProcess.TempDataDir();
        try
        {
            var (exit, _, stderr) = AppProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "30", "--data-dir", dir, "--lang", "De");
            Assert.True(exit == 0, stderr);
            using var store = KeyValueStore.Open(new DataFolder(dir));
            // The fallback -1 tells a missing entry from a stored language.
            Assert.Equal((int)LanguageType.De, store.GetInt(LanguageManager.AMEND_INIT_LANGUAGE_TYPE, -1));
        }
        finally
        {
            // A folder that cannot be deleted must not hide the test's own result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
