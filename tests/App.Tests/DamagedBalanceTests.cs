using Microsoft.Data.Sqlite;
using static App.Tests.RedemptionRun;

namespace App.Tests;

/// <summary>
/// A stored balance that is not a number the game can hold (far past a float, or no value at all)
/// as a damaged or hand-edited store leaves it: the game starts, offers and credits rewards and
/// prints its balances as a balance of none, every start, with one warning each time.
/// </summary>
public class DamagedBalanceTests
{
    [Theory]
    [InlineData("1e308")]
    [InlineData("-1e308")]
    [InlineData("NULL")]
    [InlineData("1e30")]
    public void A_balance_out_of_range_reads_as_none_and_the_offers_go_on(string value)
    {
        string dir = AppProcess.TempDataDir();
        try
        {
            FillBalances(dir);
            using (var c = new SqliteConnection("Data Source=" + Path.Combine(dir, "prefs.db") + ";Pooling=False"))
            {
                c.Open();
                using var cmd = c.CreateCommand();
                cmd.CommandText = $"UPDATE prefs SET value = {value} WHERE key = 'TALLY_cash_amount_PayPal'";
                Assert.Equal(1, cmd.ExecuteNonQuery());
            }
            // The first start reads none, says so once and credits an offer on top of none; the
            // second finds the credited balance.
            float credited = 0;
            for (int start = 0; start < 2; start++)
            {
                var (code, stdout, stderr) = AppProcess.RunWithInput(TimeSpan.FromSeconds(120), "cash\nreward PayPal LevelPP\ncash\nquit\n",
                    "--headless", "--data-dir", dir, "--seed", "3", "--now", Day2, "--script", "-");
                Assert.True(code == 0, $"exit {code}: {stderr}");
                var cash = stdout.Split('\n').Where(l => l.StartsWith("{\"", StringComparison.Ordinal))
                    .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.Clone()).CashLines().ToList();
                Assert.Equal(2, cash.Count);
                int warnings = stderr.Split('\n').Count(l => l.Contains("TALLY_cash_amount_PayPal", StringComparison.Ordinal) && l.Contains("out of its range", StringComparison.Ordinal));
                if (start == 0)
                {
                    Assert.Equal((0f, 1), (Balance(cash[0], "PayPal"), warnings));
                    credited = Balance(cash[1], "PayPal");
                    Assert.InRange(credited, 0.5f, 1f);
                }
                else
                {
                    Assert.Equal((credited, 0), (Balance(cash[0], "PayPal"), warnings));
                }
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
