using Game.Store;

namespace Game.Tests.store;

public class SettingsRecordTests
{
    [Fact]
    public void First_start_without_a_record_gives_the_defaults()
    {
        using var f = new StoreFixture();
        f.Settings.isSoundSet = false;
        f.Settings.numberOfSuit = 4;
        f.Settings.calendarData = "x";
        PlayerPrefAPI.Get();
        var s = f.Settings;
        Assert.Equal(1, s.numberOfSuit);
        Assert.True(s.isSoundSet && s.isAutoTapMoveSet && s.isAutoHintSet && s.isHighLightMode && s.isScoreSet && s.isMoveTimeSet);
        Assert.True(s.isStandardSet && s.isEffectSet && s.isCongratsScreenSet);
        Assert.False(s.isComulativeVegasSet || s.isOneCardSet || s.isHandSet);
        Assert.Equal(OrientationType.Auto, s.orientationType);
        Assert.Equal("", s.calendarData);
        Assert.Equal(0, s.GameWinCount);
    }

    [Fact]
    public void The_record_is_compact_json_with_the_two_renamed_members_in_order()
    {
        using var f = new StoreFixture();
        f.Settings.visualCardFacesSet = 2;
        f.Settings.calendarData = "deal";
        f.Settings.isHandSet = true;
        f.Settings.numberOfSuit = 2;
        f.Settings.orientationType = OrientationType.LandSpace;
        PlayerPrefAPI.Set();
        Assert.Equal(
            "{\"settings\":{\"isSoundSet\":true,\"isStandardSet\":true,\"isComulativeVegasSet\":false,\"isOneCardSet\":false," +
            "\"isAutoTapMoveSet\":true,\"isAutoHintSet\":true,\"isHandSet\":true,\"isScoreSet\":true,\"isMoveTimeSet\":true," +
            "\"isEffectSet\":true,\"isCongratsScreenSet\":true,\"visualPlayBackgroundSet\":0,\"visualCardBacksSet\":0," +
            "\"visualCardFaceSet\":2,\"scoreComulativeVegasOne\":0,\"scoreComulativeVegasThree\":0,\"orientationType\":2," +
            "\"cardData\":\"deal\",\"danceCurrentCounter\":0,\"isHighLightMode\":true,\"numberOfSuit\":2}}",
            f.Store.GetString("Setting"));
    }

    [Fact]
    public void A_deal_text_is_written_with_the_escapes_stored_records_already_have()
    {
        using var f = new StoreFixture();
        f.Settings.calendarData = "a+b<c>&'\"\\é";
        var record = PlayerPrefAPI.ToJson(f.Settings);
        Assert.Contains("\"cardData\":\"a\\u002Bb\\u003Cc\\u003E\\u0026\\u0027\\u0022\\\\\\u00E9\",", record);
    }

    [Fact]
    public void Settings_fresh_from_the_asset_already_hold_the_defaults()
    {
        using var f = new StoreFixture();
        var fresh = PlayerPrefAPI.ToJson(f.Settings);
        PlayerPrefAPI.ApplyDefaultGameSettings();
        Assert.Equal(PlayerPrefAPI.ToJson(f.Settings), fresh);
    }

    [Fact]
    public void A_saved_record_loads_back_into_every_field()
    {
        using var f = new StoreFixture();
        var s = f.Settings;
        s.isSoundSet = false; s.isStandardSet = false; s.isComulativeVegasSet = true; s.isOneCardSet = true;
        s.isAutoTapMoveSet = false; s.isAutoHintSet = false; s.isHandSet = true; s.isScoreSet = false;
        s.isMoveTimeSet = false; s.isEffectSet = false; s.isCongratsScreenSet = false; s.isHighLightMode = false;
        s.visualPlayBackgroundSet = 3; s.visualCardBacksSet = 4; s.visualCardFacesSet = 5;
        s.scoreComulativeVegasOne = 6; s.scoreComulativeVegasThree = 7; s.danceCurrentCounter = 8;
        s.orientationType = OrientationType.Portrait; s.numberOfSuit = 4; s.calendarData = "abc";
        var saved = PlayerPrefAPI.ToJson(s);
        PlayerPrefAPI.Set();
        PlayerPrefAPI.ApplyDefaultGameSettings();
        Assert.NotEqual(saved, PlayerPrefAPI.ToJson(s));
        PlayerPrefAPI.Get();
        Assert.Equal(saved, PlayerPrefAPI.ToJson(s));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"settings\":{\"isSoundSet\":1}}")]
    [InlineData("{\"settings\":\"text\"}")]
    [InlineData("{\"other\":{}}")]
    [InlineData("[]")]
    public void A_damaged_record_falls_back_to_the_defaults(string stored)
    {
        using var f = new StoreFixture();
        f.Store.SetString("Setting", stored);
        f.Settings.isSoundSet = false;
        f.Settings.numberOfSuit = 2;
        Assert.Null(PlayerPrefAPI.ParseSetting(stored));
        using (var warnings = new WarningLines("PlayerPrefAPI"))
        {
            PlayerPrefAPI.Get();
            Assert.Single(warnings.Lines);
        }
        Assert.True(f.Settings.isSoundSet);
        Assert.Equal(1, f.Settings.numberOfSuit);
    }

    [Theory]
    [InlineData(0, OrientationType.Auto)]
    [InlineData(1, OrientationType.Portrait)]
    [InlineData(2, OrientationType.LandSpace)]
    [InlineData(7, OrientationType.LandSpace)]
    [InlineData(-1, OrientationType.LandSpace)]
    public void A_stored_orientation_outside_0_to_2_leaves_the_value_in_place(int stored, OrientationType expected)
    {
        using var f = new StoreFixture();
        f.Store.SetString("Setting", "{\"settings\":{\"orientationType\":" + stored + "}}");
        f.Settings.orientationType = OrientationType.LandSpace;
        PlayerPrefAPI.Get();
        Assert.Equal(expected, f.Settings.orientationType);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(3, 1)]
    [InlineData(0, 1)]
    public void A_stored_suit_count_the_cards_cannot_be_built_for_is_ignored(int stored, int expected)
    {
        using var f = new StoreFixture();
        f.Store.SetString("Setting", "{\"settings\":{\"numberOfSuit\":" + stored + "}}");
        PlayerPrefAPI.Get();
        Assert.Equal(expected, f.Settings.numberOfSuit);
    }

    [Fact]
    public void Members_missing_from_a_record_keep_their_defaults_and_null_text_reads_empty()
    {
        using var f = new StoreFixture();
        f.Store.SetString("Setting", "{\"settings\":{\"isSoundSet\":false,\"cardData\":null}}");
        using (var warnings = new WarningLines("PlayerPrefAPI"))
        {
            PlayerPrefAPI.Get();
            Assert.Empty(warnings.Lines);
        }
        Assert.False(f.Settings.isSoundSet);
        Assert.True(f.Settings.isAutoHintSet);
        Assert.Equal("", f.Settings.calendarData);
    }

    [Fact]
    public void A_missing_settings_asset_fails_with_its_message()
    {
        using var context = new OwnContext();
        GameSettings.UseAssets(_ => null);
        try
        {
            var e = Assert.Throws<InvalidOperationException>(() => GameSettings.Instance);
            Assert.Equal("Asset can't found", e.Message);
        }
        finally { GameSettings.Forget(); }
    }

    [Fact]
    public void Saved_game_accessors_each_use_their_own_key()
    {
        using var f = new StoreFixture();
        PlayerPrefAPI.SaveDataStep("a");
        PlayerPrefAPI.SaveDataRemainCardInSlot("b");
        PlayerPrefAPI.SaveStockCard("c");
        PlayerPrefAPI.SaveFoundCard("d");
        PlayerPrefAPI.SaveMove(1);
        PlayerPrefAPI.SaveTimer(2);
        PlayerPrefAPI.SaveScore(3);
        Assert.Equal(("a", "b", "c", "d"), (f.Store.GetString("ContinueGame"), f.Store.GetString("RemainCardInSlot"), f.Store.GetString("StockCard"), f.Store.GetString("FoundCard")));
        Assert.Equal((1, 2, 3), (f.Store.GetInt("Move"), f.Store.GetInt("Time"), f.Store.GetInt("Score")));
        Assert.Equal(("a", "b", "c", "d", 1, 2, 3), (PlayerPrefAPI.LoadDataStep(), PlayerPrefAPI.LoadDataRemainCardInSlot(), PlayerPrefAPI.LoadStockCard(),
            PlayerPrefAPI.LoadFoundCard(), PlayerPrefAPI.LoadMove(), PlayerPrefAPI.LoadTime(), PlayerPrefAPI.LoadScore()));
    }
}
