using Engine.UI;
using ExcelData;
using Fundora.ToolUtil;
using ToolUtil;

namespace Game.Tests.tools;

public class LanguageManagerTests
{
    private static string Table(params string[][] rows) =>
        new ExcelManager { _dataArray = [.. rows.Select(r => new ExcelItem { Items = [.. r, .. Enumerable.Repeat("", 18 - r.Length)] })] }.ToJson();

    private static readonly string Fixture = Table(
        ["Play", "", "Jogar"],
        ["Empty PT", "x", ""],
        ["Win *", "", "abc*def"],
        ["Two", "", "a*b*c"],
        ["No star", "", "plain"],
        ["Play", "", "second row"]);

    [Theory]
    [InlineData(LanguageType.En, "Play", "Play")]          // English shows the key itself
    [InlineData(LanguageType.PT, "Play", "Jogar")]         // the first row of a key wins
    [InlineData(LanguageType.PT, "Empty PT", "Empty PT")]  // an empty cell shows the key
    [InlineData(LanguageType.PT, "Unknown", "Unknown")]    // so does a key the table lacks
    [InlineData(LanguageType.ID, "Empty PT", "x")]
    public void Lookups_give_the_current_column_or_the_key(LanguageType language, string key, string expected)
    {
        using var f = new LanguageFixture();
        var m = LanguageManager.Instance;
        m.Load(Fixture);
        m.LanguageKey = language;
        Assert.Equal(expected, m.GetTextByKey(key));
    }

    [Theory]
    [InlineData("Win *", "abc5def")]   // the value takes the place of the "*"
    [InlineData("Two", "a5b")]         // anything after a second "*" is dropped
    [InlineData("No star", "No star")] // a text without "*" shows the key
    public void A_value_takes_the_place_of_the_placeholder(string key, string expected)
    {
        using var f = new LanguageFixture();
        var m = LanguageManager.Instance;
        m.Load(Fixture);
        m.LanguageKey = LanguageType.PT;
        Assert.Equal(expected, m.GetTextByKey(key, "5"));
    }

    [Fact]
    public void An_asset_that_is_not_a_table_is_an_error()
    {
        using var f = new LanguageFixture();
        Assert.Throws<InvalidDataException>(() => LanguageManager.Instance.Load("[1, 2, 3]"));
        Assert.Throws<InvalidDataException>(() => LanguageManager.Instance.Load("not json"));
    }

    [Theory]
    [InlineData("BR", null, LanguageType.PT)]
    [InlineData("PT", null, LanguageType.PT)]
    [InlineData("ID", null, LanguageType.IDN)]   // Indonesia speaks IDN, not ID
    [InlineData("TH", null, LanguageType.Thai)]
    [InlineData("kr", null, LanguageType.Kr)]
    [InlineData("US", null, LanguageType.En)]
    [InlineData("IN", null, LanguageType.En)]    // no country leads to ID, My, Ar, Tr or CN
    [InlineData("", null, LanguageType.En)]      // an unknown country starts in English
    [InlineData("BR", 16, LanguageType.TW)]      // a stored choice wins over the country
    [InlineData("BR", 99, LanguageType.PT)]      // a stored number that names no language is no choice
    public void The_start_up_language_comes_from_the_stored_choice_else_the_country(string country, int? stored, LanguageType expected)
    {
        using var f = new LanguageFixture(country, stored);
        f.ToolWith("Title-Play");
        Assert.Equal(expected, LanguageManager.Instance.LanguageType);
        Assert.Equal((int)expected, f.Store.GetInt(LanguageManager.AMEND_INIT_LANGUAGE_TYPE, -1));
    }

    [Fact]
    public void Objects_are_relabelled_from_their_names_at_start_and_on_every_language_change()
    {
        using var f = new LanguageFixture("US");
        var root = f.ToolWith("Title-Play", "Tip-Get a * ranks!=Gold", "Button", "A-Back-C", "Tail-");
        string Text(string name) => root.Find(name)!.GetComponent<Label>()!.Text;
        Assert.Equal(("Play", "You earned a Gold medal!", "unchanged", "Back"), (Text("Title-Play"), Text("Tip-Get a * ranks!=Gold"), Text("Button"), Text("A-Back-C")));

        LanguageManager.Instance.SetLanguage(LanguageType.De);
        Assert.Equal(("Spielen", "Du hast die Medaille Gold erhalten!", "unchanged", "Zurück"), (Text("Title-Play"), Text("Tip-Get a * ranks!=Gold"), Text("Button"), Text("A-Back-C")));
        Assert.Equal("de", root.Find("Title-Play")!.GetComponent<Label>()!.Language);
        Assert.Equal(12, f.Store.GetInt(LanguageManager.AMEND_INIT_LANGUAGE_TYPE));
    }

    [Fact]
    public void A_destroyed_tool_stops_listening()
    {
        using var f = new LanguageFixture("US");
        var root = f.ToolWith("Title-Play");
        int listeners = MessageCenter.ListenerCount(LanguageManager.AMEND_INIT_LANGUAGE_TOOL);
        root.Destroy();
        f.H.Frame();
        Assert.Equal(listeners - 1, MessageCenter.ListenerCount(LanguageManager.AMEND_INIT_LANGUAGE_TOOL));
        LanguageManager.Instance.SetLanguage(LanguageType.Fr); // must not reach the destroyed labels
    }

    [Fact]
    public void Language_pictures_fall_back_to_English_and_clear_when_there_is_none()
    {
        using var f = new LanguageFixture("US");
        f.AddPicture("PT/Logo", 40, 20);
        f.AddPicture("En/Logo", 60, 30);
        f.AddPicture("En/P1/Card_PP", 8, 8);
        var root = f.ToolWith("Logo-Logo#", "Back-P1/Card_PP", "Gone-NoSuchImg");
        Image Picture(string name) => root.Children.First(c => c.Name == name).GetComponent<Image>()!;
        Assert.Equal((60, 30), (Picture("Logo-Logo#").Texture!.Width, Picture("Logo-Logo#").Texture!.Height));
        Assert.Equal(new System.Numerics.Vector2(60, 30), root.Find("Logo-Logo#")!.SizeDelta); // "#": the picture's own size
        Assert.Null(Picture("Gone-NoSuchImg").Texture);

        LanguageManager.Instance.SetLanguage(LanguageType.PT);
        Assert.Equal(40, Picture("Logo-Logo#").Texture!.Width);
        Assert.Equal(8, Picture("Back-P1/Card_PP").Texture!.Width); // no PT picture: the English one
        Assert.Equal(8, LanguageMgr.Instance.GetImg("P1/Card_PP")!.Width);
    }

    [Fact]
    public void Colours_follow_the_language_and_default_to_the_English_one()
    {
        using var f = new LanguageFixture("US");
        var root = f.ToolWith("Title-Play");
        var label = root.Find("Title-Play")!.GetComponent<Label>()!;
        var colors = new ColorText { Texts = [label], En = Engine.Rendering.Color.Black, JP = new Engine.Rendering.Color(1, 0, 0) };
        root.GetComponent<LanguageTool>()!._colorTexts.Add(colors);
        LanguageManager.Instance.SetLanguage(LanguageType.JP);
        Assert.Equal(new Engine.Rendering.Color(1, 0, 0), label.Color);
        LanguageManager.Instance.SetLanguage(LanguageType.Ar); // no colour of its own
        Assert.Equal(Engine.Rendering.Color.Black, label.Color);
    }
}

public class LanguageDropdownTests
{
    [Fact]
    public void The_drop_down_names_each_language_in_its_own_script_and_sets_the_one_picked()
    {
        using var f = new LanguageFixture("US");
        var root = f.ToolWith("Title-Play");
        var dropdown = LanguageDropdown.Build(root, new System.Numerics.Vector2(600, 90), 40);
        f.H.Frame();

        var options = dropdown.dropdown.Options;
        Assert.Equal(18, options.Count);
        Assert.Equal(["English", "हिन्दी", "Português", "日本語", "ไทย", "Русский", "Bahasa Melayu", "Tiếng Việt", "العربية",
            "Türkçe", "Filipino", "简体中文", "Deutsch", "Bahasa Indonesia", "Español", "Français", "繁體中文", "한국어"], options);
        Assert.Equal("ja", dropdown.dropdown.OptionLanguages[3]);
        Assert.Equal(0, dropdown.dropdown.Value);

        dropdown.dropdown.Value = (int)LanguageType.PT;
        Assert.Equal(LanguageType.PT, LanguageManager.Instance.LanguageType);
        Assert.Equal(2, f.Store.GetInt(LanguageManager.AMEND_INIT_LANGUAGE_TYPE));
        Assert.Equal("Jogar", root.Find("Title-Play")!.GetComponent<Label>()!.Text);
        Assert.Equal("pt", dropdown.dropdown.CaptionLabel.Language);
        Assert.Equal("Português", dropdown.dropdown.CaptionLabel.Text);
    }

    [Fact]
    public void The_drop_down_opens_on_the_current_language()
    {
        using var f = new LanguageFixture("US", storedLanguage: (int)LanguageType.Kr);
        var root = f.ToolWith("Title-Play");
        var dropdown = LanguageDropdown.Build(root, new System.Numerics.Vector2(600, 90), 40);
        f.H.Frame();
        Assert.Equal((int)LanguageType.Kr, dropdown.dropdown.Value);
        Assert.Equal("한국어", dropdown.dropdown.CaptionLabel.Text);
        Assert.Equal("ko", dropdown.dropdown.CaptionLabel.Language);
    }
}
