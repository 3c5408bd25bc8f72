/*
 * Plants a damaged number in the store's database and then runs the SDK on it. `Folder` lets the
 * store create its own file and adds the bad row by plain SQL, going round the store's writing
 * code. The tests open a fixture on that folder, read the value through the ordinary calls and
 * count the warnings that name the key. The last test needs no file: it gives extreme balances
 * directly to the step search of a cash rule.
 */
using Engine;
using Engine.Storage;
using Microsoft.Data.Sqlite;
using TallyNS;

namespace Game.Tests.Tally;

/// <summary>
/// Stored numbers of the SDK that a damaged file (or a hand edit) left out of their range: each is
/// read as its default with one warning, and the offers, the balances and the request go on.
/// </summary>
public sealed class TallyStoredNumberTests
{
    /// <summary>A data folder whose store holds <paramref name="sqlValue"/> (an SQL literal) under <paramref name="key"/> as a row of <paramref name="type"/>.</summary>
    private static string Folder(string key, string type, string sqlValue)
    {
        string dir = Path.Combine(Path.GetTempPath(), "spider-tally-num-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // Opening the store creates the file and the `prefs` table used below. It is disposed of
        // at once so that the raw connection has the file to itself.
        using (var store = new KeyValueStore(Path.Combine(dir, KeyValueStore.DefaultFileName))) store.SetString("made", "1");
        // Without pooling, closing the connection really releases the file, which the fixture
        // opens next and the test deletes at the end.
        using var c = new SqliteConnection("Data Source=" + Path.Combine(dir, KeyValueStore.DefaultFileName) + ";Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        // The value is put into the statement as written, so that NULL and 1e308 arrive as SQL
        // literals and not as text. The key and the type are bound as parameters.
        cmd.CommandText = $"INSERT INTO prefs VALUES ($k, $t, {sqlValue})";
        cmd.Parameters.AddWithValue("$k", key);
        cmd.Parameters.AddWithValue("$t", type);
        cmd.ExecuteNonQuery();
        return dir;
    }

    /// <summary>
    /// 1e308 fits the database's double but becomes infinite as a float. The value near 3.4e38 is
    /// the largest float, and 1e30 is finite but so large that adding a coin would not change it. A
    /// test for finite numbers alone would let these two through.
    /// </summary>
    public static TheoryData<string, string, string, string> Damaged => new()
    {
        { "TALLY_cash_amount_PayPal", "float", "1e308", "PayPal" },
        { "TALLY_cash_amount_PayPal", "float", "-1e308", "PayPal" },
        { "TALLY_cash_amount_PayPal", "float", "NULL", "PayPal" },
        { "TALLY_cash_amount_PayPal", "float", "3.4028234663852886e38", "PayPal" },
        { "TALLY_cash_amount_PayPal", "float", "1e30", "PayPal" },
        { "TALLY_rand_cash_amount_Amazon", "float", "1e308", "Amazon" },
        { "TALLY_rand_cash_amount_Amazon", "float", "NULL", "Amazon" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_balance_out_of_its_range_reads_as_none_with_one_warning_and_offers_go_on(string key, string type, string sqlValue, string currency)
    {
        string dir = Folder(key, type, sqlValue);
        var lines = new List<string>();
        // Set before the fixture opens the store, so a warning written while loading is caught
        // too.
        Log.SetListener((level, line) => { if (level == LogLevel.Warning) lock (lines) lines.Add(line); });
        try
        {
            using var f = new TallyFixture(dir);
            f.Start();
            Assert.True(f.Settle());
            string evt = currency == "PayPal" ? "LevelPP" : "LevelAM";
            for (int i = 0; i < 3; i++)
            {
                var offer = TallyApi.ShowCollectWithEvent(currency, evt);
                // A refusal by pacing or by value is normal over three requests. Any other reason
                // would mean that the damaged balance had stopped the offers.
                Assert.True(offer.canShow || offer.reason.StartsWith("block by", StringComparison.Ordinal), offer.reason);
                Assert.True(float.IsFinite(TallyApi.GetCash(currency)));
                Assert.True(float.IsFinite(TallyAchievementManager.GetRandCash(currency)));
                // Collecting writes the balance, so the next round works with a value that has
                // been read, added to and stored again.
                if (offer.canShow) TallyApi.CollectCash(offer);
            }
            // Starting from none, three offers can add only a little; a larger balance would mean
            // the damaged number had been kept.
            Assert.InRange(TallyApi.GetCash(currency), 0, 3);
            // The balance is read many times during the start and the three rounds, yet only one
            // warning may name its key.
            Assert.Single(lines, l => l.Contains(key, StringComparison.Ordinal));
            // The achievement map the server receives carries numbers only.
            Assert.All(TallyAchievementManager.GetAllAchievement().Values, v => Assert.DoesNotContain("∞", v));
            Assert.DoesNotContain("NaN", string.Join(",", TallyAchievementManager.GetAllAchievement().Values));
        }
        finally
        {
            Log.SetListener(null);
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("TALLY_cp_level", "-3")]
    [InlineData("TALLY_show_ad_number", "-1")]
    public void A_counter_below_zero_reads_as_none_with_one_warning(string key, string sqlValue)
    {
        string dir = Folder(key, "int", sqlValue);
        var lines = new List<string>();
        Log.SetListener((level, line) => { if (level == LogLevel.Warning) lock (lines) lines.Add(line); });
        try
        {
            using var f = new TallyFixture(dir);
            f.Start();
            Assert.True(f.Settle());
            // The store adds the prefix to the names it is given, so it is cut off here to reach
            // the planted row.
            string name = key["TALLY_".Length..];
            Assert.Equal(0, TallyStore.GetInt(name));
            // The second read checks that the default is returned again without a second warning.
            Assert.Equal(0, TallyStore.GetInt(name));
            Assert.Single(lines, l => l.Contains(key, StringComparison.Ordinal));
        }
        finally
        {
            Log.SetListener(null);
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_cash_rule_past_its_last_step_keeps_the_last_step()
    {
        using var context = new OwnContext();
        var rule = new FixedJudge { currency = "PayPal", param = [new() { minAmount = 0, randMin = 0.5f, randMax = 1 }, new() { minAmount = 5, randMin = 0.1f, randMax = 0.3f }] };
        // NaN compares false with every number, so a step search made of comparisons has to end on
        // a real step without any of them holding. The other two values lie beyond every starting
        // amount.
        foreach (float v in new[] { float.MaxValue, float.PositiveInfinity, float.NaN })
        {
            rule.Value = v;
            var limit = rule.GetNextValueLimit();
            Assert.True(limit.maxLimit <= 1, v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Supplies the judged balance directly, because the store would replace values like these with
    /// its default before the step search saw them.
    /// </summary>
    private sealed class FixedJudge : BaseCostTotalCashRule
    {
        public float Value;
        public override CashRuleManagerType GetCashRuleManagerType() => CashRuleManagerType.CostTotalCashRule;
        public override float GetJudgeValue() => Value;
    }
}
