using System.Text.Json.Nodes;
using Game.Store;

namespace Game.Tests.store;

/// <summary>A stored settings record with some bad members: each bad member takes its default, the rest and the saved deal survive.</summary>
public class DamagedRecordTests
{
    private const string Deal = "1-1-3*2-2-3";

    // Every member differs from its default, so a member that wrongly fell back shows in the record.
    private static void SetAwayFromDefaults(GameSettings s)
    {
        s.isSoundSet = false; s.isStandardSet = false; s.isComulativeVegasSet = true; s.isOneCardSet = true;
        s.isAutoTapMoveSet = false; s.isAutoHintSet = false; s.isHandSet = true; s.isScoreSet = false;
        s.isMoveTimeSet = false; s.isEffectSet = false; s.isCongratsScreenSet = false; s.isHighLightMode = false;
        s.visualPlayBackgroundSet = 3; s.visualCardBacksSet = 4; s.visualCardFacesSet = 5;
        s.scoreComulativeVegasOne = 6; s.scoreComulativeVegasThree = 7; s.danceCurrentCounter = 8;
        s.orientationType = OrientationType.Portrait; s.numberOfSuit = 2; s.calendarData = Deal;
    }

    /// <summary>Stored members put over a good record, and what each reads back as (its default).</summary>
    public static TheoryData<string, string> Damages => new()
    {
        { """{"isSoundSet":"yes"}""", """{"isSoundSet":true}""" },
        { """{"isHandSet":null}""", """{"isHandSet":false}""" },
        { """{"isHighLightMode":0}""", """{"isHighLightMode":true}""" },
        { """{"numberOfSuit":3}""", """{"numberOfSuit":1}""" },
        { """{"numberOfSuit":2.5}""", """{"numberOfSuit":1}""" },
        { """{"visualCardFaceSet":"2"}""", """{"visualCardFaceSet":0}""" },
        { """{"danceCurrentCounter":3000000000}""", """{"danceCurrentCounter":0}""" },
        { """{"orientationType":"Portrait"}""", """{"orientationType":0}""" },
        { """{"cardData":[1,2]}""", """{"cardData":""}""" },
        { """{"isSoundSet":"yes","scoreComulativeVegasOne":{},"numberOfSuit":-4}""",
          """{"isSoundSet":true,"scoreComulativeVegasOne":0,"numberOfSuit":1}""" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Each_bad_member_takes_its_default_with_one_warning_and_the_rest_survive(string damage, string fallen)
    {
        using var f = new StoreFixture();
        SetAwayFromDefaults(f.Settings);
        var good = JsonNode.Parse(PlayerPrefAPI.ToJson(f.Settings))!;
        var stored = Overlay(good, damage);
        f.Store.SetString("Setting", stored);
        PlayerPrefAPI.ApplyDefaultGameSettings();

        using (var warnings = new WarningLines("PlayerPrefAPI"))
        {
            PlayerPrefAPI.Get();
            var bad = JsonNode.Parse(damage)!.AsObject().Select(m => m.Key).ToList();
            Assert.Equal(bad.Count, warnings.Lines.Count);
            Assert.All(bad, name => Assert.Single(warnings.Lines, line => line.Contains('"' + name + '"')));
        }
        Assert.Equal(Overlay(good, fallen), PlayerPrefAPI.ToJson(f.Settings));
        Assert.Null(PlayerPrefAPI.ParseSetting(stored));
    }

    // The record text with the members of `members` put into its settings object, where they stand or at the end.
    private static string Overlay(JsonNode record, string members)
    {
        var copy = record.DeepClone();
        var settings = copy["settings"]!.AsObject();
        foreach (var (name, value) in JsonNode.Parse(members)!.AsObject())
            settings[name] = value?.DeepClone();
        return copy.ToJsonString();
    }
}
