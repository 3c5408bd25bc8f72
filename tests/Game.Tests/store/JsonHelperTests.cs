using Game.Core;
using Game.Store;

namespace Game.Tests.store;

public class JsonHelperTests
{
    [Theory]
    [InlineData("{\"Items\":[{\"id\":7,\"bestPlaceId\":-109,\"parentID\":12,\"isOpen\":true},{\"id\":0,\"bestPlaceId\":0,\"parentID\":-110,\"isOpen\":false}]}")]
    [InlineData("{\n\t\"Items\" : [\n { \"isOpen\": true, \"parentID\": 12, \"bestPlaceId\": -109, \"id\": 7 } ,\r\n{\"id\":0,\"bestPlaceId\":0,\"parentID\":-110,\"isOpen\":false}\n]\n}\n")]
    public void Lists_are_read_in_any_layout(string text)
    {
        var records = JsonHelper.FromJson(text, CoreJson.Default.StoredListDataCardResume);
        Assert.Equal(["(7, -109, 12, True)", "(0, 0, -110, False)"], records.Select(r => r.ToString()));
        // Written back pretty, the form reads the same again.
        Assert.Equal(records.Select(r => r.ToString()), JsonHelper.FromJson(JsonHelper.ToJson(records, CoreJson.Default.StoredListDataCardResume, true), CoreJson.Default.StoredListDataCardResume).Select(r => r.ToString()));
    }

    [Fact]
    public void A_group_is_written_pretty_with_its_one_member()
    {
        var group = new DataCardResumeGroup();
        group.dataCardResumes.Add(new DataCardResume(-109, 0, 0, false));
        var nl = Environment.NewLine;
        Assert.Equal(
            $"{{{nl}  \"Items\": [{nl}    {{{nl}      \"dataCardResumes\": [{nl}        {{{nl}          \"id\": -109,{nl}          \"bestPlaceId\": 0,{nl}" +
            $"          \"parentID\": 0,{nl}          \"isOpen\": false{nl}        }}{nl}      ]{nl}    }}{nl}  ]{nl}}}",
            JsonHelper.ToJson([group], CoreJson.Default.StoredListDataCardResumeGroup, true));
    }

    [Theory]
    [InlineData("{\"Items\": [ {\"id\": 3,")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Items\": [null]}")]
    [InlineData("{\"Items\": [{\"id\": \"three\"}]}")]
    [InlineData("{\"Items\": [{\"isOpen\": 1}]}")]
    public void Texts_that_are_not_such_a_list_read_as_null_instead_of_failing(string text) =>
        Assert.Null(JsonHelper.TryFromJson(text, CoreJson.Default.StoredListDataCardResume));

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("{\"Items\": []}")]
    public void Empty_texts_and_empty_lists_read_as_empty(string text) =>
        Assert.Empty(JsonHelper.TryFromJson(text, CoreJson.Default.StoredListDataCardResume)!);
}
