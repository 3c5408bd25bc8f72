using ToolUtil;

namespace Game.Tests.tools;

public sealed class LanguageCaseTests
{
    // The game runs without locale data: capitals must still be right in every script it ships,
    // and Turkish keeps its own pair of i letters.
    [Theory]
    [InlineData("istanbul ılık", LanguageType.Tr, "İSTANBUL ILIK")]
    [InlineData("aralık", LanguageType.Tr, "ARALIK")]
    [InlineData("mai", LanguageType.De, "MAI")]
    [InlineData("декабрь", LanguageType.Ru, "ДЕКАБРЬ")]
    [InlineData("tháng mười hai", LanguageType.Vi, "THÁNG MƯỜI HAI")]
    [InlineData("décembre", LanguageType.Fr, "DÉCEMBRE")]
    [InlineData("十二月", LanguageType.JP, "十二月")]
    public void Capitals_follow_the_language(string text, LanguageType language, string expected) =>
        Assert.Equal(expected, LanguageNames.ToUpper(text, language));
}
