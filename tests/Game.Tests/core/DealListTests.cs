using Game.Core.Deals;

namespace Game.Tests.core;

/// <summary>The compact deal lists keep exactly the entries, texts and faults the string check gives.</summary>
public class DealListTests
{
    private static string Plain(int suits, int shift = 0)
    {
        var pattern = DealString.SuitsOf(suits)!;
        var parts = new List<string>();
        for (int k = 0; k < DealString.CardCount; k++)
        {
            int card = (k + shift) % DealString.CardCount;
            parts.Add($"{card + 1}-{card % 13 + 1}-{pattern[card / 13 % pattern.Length]}");
        }
        return string.Join("*", parts);
    }

    // Every line the simple way: split, cut at the tab, trim, and ask the string check.
    private static List<string> Expected(string text, int suits) =>
        text.Split('\n').Select(DealLists.DealOf).Where(d => d.Length > 0 && DealString.Validate(d, suits) == null).ToList();

    public static TheoryData<string, string, int> Entries => new()
    {
        { "plain", Plain(1), 1 },
        { "plain, four suits", Plain(4, 7), 4 },
        { "a leading empty part", "*" + Plain(2), 2 },
        { "two leading empty parts", "**" + Plain(2, 3), 2 },
        { "a leading zero", "0" + Plain(1), 1 },
        { "a zero-padded rank", Plain(1).Replace("*5-5-3*", "*5-05-3*"), 1 },
        { "a trailing carriage return and spaces", Plain(4) + " \r ", 4 },
        { "a winning line after a tab", Plain(1, 5) + "\tD 0-1-1", 1 },
        { "a wrong suit", Plain(1).Replace("*5-5-3*", "*5-5-0*"), 1 },
        { "a part short", Plain(1)[(Plain(1).IndexOf('*') + 1)..], 1 },
        { "an extra part", "9-9-3*" + Plain(1), 1 },
        { "a four-digit id", Plain(1).Replace("*5-5-3*", "*0005-5-3*"), 1 },
        { "a trailing star", Plain(1) + "*", 1 },
        { "a space inside", Plain(1).Replace("*5-5-3*", "*5- 5-3*"), 1 },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_reads_back_as_the_string_check_keeps_it(string what, string line, int suits)
    {
        var text = $"{line}\n\n{Plain(suits, 11)}\n";
        var lists = new DealLists(suits == 1 ? text : null, suits == 1 ? text : null, suits == 2 ? text : null, suits == 4 ? text : null);
        var expected = Expected(text, suits);
        var list = lists.ListFor(suits);
        Assert.True(expected.SequenceEqual(list), what);
        Assert.True(expected.All(list.Contains), what);
        int faults = text.Split('\n').Select(DealLists.DealOf).Count(d => d.Length > 0 && DealString.Validate(d, suits) != null);
        Assert.Equal(faults, lists.Problems.Count(p => p.List == (suits switch { 1 => DealLists.OneName, 2 => DealLists.TwoName, _ => DealLists.FourName })));
    }

    [Fact]
    public void A_faulty_line_is_reported_with_the_words_of_the_string_check()
    {
        var bad = Plain(1).Replace("*5-5-3*", "*5-5-0*");
        var lists = new DealLists(null, $"{Plain(1)}\r\n{bad}\r\n", null, null);
        var problem = Assert.Single(lists.Problems, p => p.List == DealLists.OneName);
        Assert.Equal(new DealProblem(DealLists.OneName, 2, DealString.Validate(bad, 1)!), problem);
    }

    [Fact]
    public void Each_loading_gets_its_own_list_to_change()
    {
        var text = $"{Plain(1)}\n{Plain(1, 1)}\n{Plain(1, 2)}";
        var first = new DealLists(text, text, text, text);
        var second = new DealLists(text, text, text, text);
        first.oneCardWining.RemoveRange(1, 2);
        Assert.Single(first.oneCardWining);
        Assert.Equal(3, second.oneCardWining.Count);
        Assert.Equal(Plain(1, 2), second.oneCardWining[^1]);
    }

    [Theory]
    [InlineData("guide", 1)]
    [InlineData("one", 1)]
    [InlineData("two", 2)]
    [InlineData("four", 4)]
    public void A_shipped_list_reads_back_line_for_line(string name, int suits)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "deals", name + ".txt"));
        var lists = DealLists.Load(n => n == "deals/" + name ? text : null);
        var list = name == "guide" ? lists.GuideList : lists.ListFor(suits);
        Assert.True(Expected(text, suits).SequenceEqual(list));
    }

    [Fact]
    public void Lists_parsed_ahead_load_the_same_and_still_report_their_faults()
    {
        // A text no other test uses, so this test's Prepare is the one that parses it.
        var bad = Plain(2, 9).Replace("*5-5-0*", "*5-5-1*");
        var text = $"{Plain(2, 4)}\n{bad}\n*{Plain(2, 6)}\n";
        string? Load(string name) => name == DealLists.TwoName ? text : null;
        DealLists.Prepare(Load);
        var lists = DealLists.Load(Load);
        Assert.Equal(Expected(text, 2), lists.twoCardWining);
        var problem = Assert.Single(lists.Problems, p => p.List == DealLists.TwoName);
        Assert.Equal(2, problem.Line);
    }
}
