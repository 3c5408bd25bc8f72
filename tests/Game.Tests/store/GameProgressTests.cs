using Game.Store;

namespace Game.Tests.store;

public class GameProgressTests
{
    [Theory]
    [InlineData(2024, 1, 15, "2023:12:15")]
    [InlineData(2024, 3, 31, "2024:2:31")]
    [InlineData(2024, 11, 5, "2024:10:5")]
    public void The_calendar_starts_a_month_before_the_first_start(int year, int month, int day, string stored)
    {
        using var f = new StoreFixture(today: new DateTime(year, month, day));
        GameProgress.InitCalendarPref();
        Assert.Equal(stored, f.Store.GetString("StartCallendarDate"));
        var parts = stored.Split(':').Select(int.Parse).ToArray();
        Assert.Equal((parts[0], parts[1], parts[2]), (f.Settings.startYear, f.Settings.startMonth, f.Settings.startDay));
    }

    [Fact]
    public void A_stored_calendar_start_is_kept_on_later_starts()
    {
        using var f = new StoreFixture(today: new DateTime(2030, 5, 5));
        f.Store.SetString("StartCallendarDate", "2021:7:9");
        GameProgress.InitCalendarPref();
        Assert.Equal("2021:7:9", f.Store.GetString("StartCallendarDate"));
        Assert.Equal((2021, 7, 9), (f.Settings.startYear, f.Settings.startMonth, f.Settings.startDay));
    }

    [Theory]
    [InlineData("2021:7")]
    [InlineData("2021:x:9")]
    [InlineData("")]
    [InlineData("2021:-7:9")]
    public void An_unreadable_calendar_start_is_made_anew(string stored)
    {
        using var f = new StoreFixture(today: new DateTime(2024, 6, 10));
        f.Store.SetString("StartCallendarDate", stored);
        GameProgress.InitCalendarPref();
        Assert.Equal("2024:5:10", f.Store.GetString("StartCallendarDate"));
        Assert.Equal((2024, 5, 10), (f.Settings.startYear, f.Settings.startMonth, f.Settings.startDay));
    }

    [Theory]
    [InlineData("0123456789abcdef", "ID0123456789")]
    [InlineData("abc", "IDabc")]
    public void The_player_name_is_made_once_from_the_device_identifier(string device, string name)
    {
        using var f = new StoreFixture(deviceId: device);
        GameProgress.InitNamePref();
        Assert.Equal(name, f.Settings.playerName);
        GameProgress.DeviceIdentifier = () => "zzzzzzzzzzzzzz";
        GameProgress.InitNamePref();
        Assert.Equal(name, f.Store.GetString("Name"));
    }

    [Fact]
    public void Start_up_loads_the_record_and_clears_the_run_time_flags()
    {
        using var f = new StoreFixture(deviceId: "dev-1");
        f.Settings.isCalendarGame = true;
        f.Settings.isGameWon = true;
        f.Settings.isGameStarted = true;
        f.Settings.isCriticalChanges = true;
        f.Settings.calendarGameDay = 3;
        f.Settings.calendarTryEarnPoints = 1;
        f.Store.SetString("Setting", "{\"settings\":{\"numberOfSuit\":4}}");
        GameProgress.InitPlayerPref();
        var s = f.Settings;
        Assert.Equal(4, s.numberOfSuit);
        Assert.Equal("dev-1", s.deviceUniqueIdentifier);
        Assert.False(s.isCalendarGame || s.isGameWon || s.isGameStarted || s.isCriticalChanges);
        Assert.Equal((0, 0), (s.calendarGameDay, s.calendarTryEarnPoints));
    }

    [Fact]
    public void The_full_reset_forgets_keys_and_files_but_keeps_the_open_store()
    {
        using var f = new StoreFixture(deviceId: "0123456789abcdef");
        f.Store.SetString("Name", "old");
        f.Store.SetInt("Score", 5);
        File.WriteAllText(Path.Combine(f.Folder, "tally_config.dat"), "x");
        GameProgress.Clear();
        Assert.False(f.Store.HasKey("Score"));
        Assert.False(File.Exists(Path.Combine(f.Folder, "tally_config.dat")));
        Assert.True(File.Exists(f.Store.Path));
        Assert.Equal("ID0123456789", f.Settings.playerName);
        var s = f.Settings;
        Assert.True(s.isOneCardSet && s.isHandSet && s.isSoundSet);
        Assert.False(s.isComulativeVegasSet);
        Assert.Equal((2017, 1, 1), (s.startYear, s.startMonth, s.startDay));
        // Nothing of the reset is written until the next save; the store still works.
        Assert.False(f.Store.HasKey("Setting"));
        PlayerPrefAPI.Set();
        Assert.True(f.Store.HasKey("Setting"));
    }
}
