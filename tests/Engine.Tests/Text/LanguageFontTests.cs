using Engine.Text;

namespace Engine.Tests.Text;

/// <summary>A text's language picks the families its font folder names: shared Han characters take their shapes from the right face.</summary>
public sealed class LanguageFontTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "spider-fonts-" + Guid.NewGuid().ToString("N"));
    private readonly FontLibrary _fonts;

    public LanguageFontTests()
    {
        // Two of the game's CJK faces (each holds the characters of the language names, 中 among them) beside DejaVu.
        Directory.CreateDirectory(_folder);
        string game = Path.Combine(RepositoryRoot(), "src", "Game", "assets", "fonts");
        File.Copy(Path.Combine(FontLibrary.DefaultFolder, "DejaVuSans.ttf"), Path.Combine(_folder, "DejaVuSans.ttf"));
        File.Copy(Path.Combine(game, "NotoSansCJKjp-Regular.otf"), Path.Combine(_folder, "NotoSansCJKjp-Regular.otf"));
        File.Copy(Path.Combine(game, "NotoSansCJKsc-Regular.otf"), Path.Combine(_folder, "NotoSansCJKsc-Regular.otf"));
        File.WriteAllText(Path.Combine(_folder, FontLibrary.LanguagesFileName), "# test\nja Noto Sans CJK JP\nzh-Hans  Noto Sans CJK SC\nko No Such Family\n");
        _fonts = FontLibrary.FromFolder(_folder);
    }

    [Theory]
    [InlineData("ja", "Noto Sans CJK JP")]
    [InlineData("zh-Hans", "Noto Sans CJK SC")]
    [InlineData("zh-Hans-CN", "Noto Sans CJK SC")] // a more specific tag takes its parent's families
    [InlineData("ko", "Noto Sans CJK JP")]         // a family that is not loaded counts for nothing: file order decides
    [InlineData("", "Noto Sans CJK JP")]
    public void A_character_the_primary_face_lacks_comes_from_the_languages_family(string language, string family)
    {
        var primary = _fonts.Resolve("", false, false);
        Assert.Equal("DejaVu Sans", primary.Family);
        Assert.Equal(family, _fonts.FaceFor('中', primary, language)!.Family);
    }

    [Theory]
    [InlineData("ja", "Noto Sans CJK JP")]
    [InlineData("zh-Hans", "Noto Sans CJK SC")]
    [InlineData("de", "DejaVu Sans")]
    public void Without_a_family_named_the_languages_family_draws_the_text(string language, string family)
    {
        Assert.Equal(family, _fonts.Resolve("", false, false, language).Family);
        Assert.Equal("DejaVu Sans", _fonts.Resolve("DejaVu Sans", false, false, language).Family);
    }

    [Fact]
    public void The_shaped_glyphs_follow_the_language()
    {
        var text = new TextRasterizer(_fonts);
        var ja = text.Rasterize(new TextRequest("中文") { FontSize = 40, Language = "ja" });
        var zh = text.Rasterize(new TextRequest("中文") { FontSize = 40, Language = "zh-Hans" });
        Assert.Equal(0, ja.Size.MissingGlyphs);
        Assert.Equal(0, zh.Size.MissingGlyphs);
        Assert.Equal(1, text.Measure(new TextRequest("a\uE000b")).MissingGlyphs);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Spider.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository is not above the test folder");
    }

    public void Dispose()
    {
        _fonts.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
