using System.Text.Json;

namespace App.Tests;

/// <summary>The reward view through the driver, against the embedded reward server: a prize card turned up, then each claim mode.</summary>
public class RewardViewDriverTests
{
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(60);

    private static float Balance(JsonElement cash, string currency) =>
        cash.GetProperty("currencies").EnumerateArray().First(x => x.GetProperty("currency").GetString() == currency).GetProperty("balance").GetSingle();

    private static JsonElement Next(DriverSession s, string what) =>
        s.NextState(Step) ?? throw new InvalidOperationException($"no {what}: {s.Errors}");

    [Fact]
    public void A_prize_card_turned_up_opens_the_view_and_every_claim_mode_credits_what_the_server_offered()
    {
        string dir = AppProcess.TempDataDir();
        try
        {
            using var s = new DriverSession(dir, 3, "--ad-seconds", "2", "--cash-offers");
            s.Send("cash");
            var cash = Next(s, "first cash");
            Assert.True(cash.GetProperty("feature").GetBoolean(), cash.ToString());
            // The day's sign-in window opens over the table first: closed, as a player would.
            s.Send("press Sign/close\nwait 1");
            s.Send("state");
            var state = Next(s, "state");
            var columns = state.GetProperty("columns").EnumerateArray().Select(c => c.EnumerateArray().ToList()).ToList();
            Assert.Equal(16, columns.Sum(c => c.Count(x => x.TryGetProperty("prize", out _))));
            // Card 4 lies on a face-down gift-card prize; moving it onto 18 turns the prize up.
            var from = columns.First(c => c[^1].GetProperty("id").GetInt32() == 4);
            Assert.Equal(2, from[^2].GetProperty("prize").GetInt32());

            s.Send("drag 4 18");
            s.Send("cash");
            cash = Next(s, "cash after the prize card");
            var view = cash.GetProperty("view");
            Assert.True(view.GetProperty("open").GetBoolean(), cash.ToString());
            Assert.Equal("LevelAM", view.GetProperty("eventName").GetString());
            var offer = cash.GetProperty("lastOffer");
            float expected = Balance(cash, "Amazon") + offer.GetProperty("value").GetSingle() * (offer.GetProperty("pick").GetString() == "doubleRule" ? 2 : 1);
            string pick = offer.GetProperty("pick").GetString()!;
            s.Send(pick is "ad" or "doubleRule" ? "press Reward/claimAd\nwait 2.2\nads close\nwait 2.5" : "press Reward/claim\nwait 2.5");
            s.Send("cash");
            cash = Next(s, "cash after the claim");
            Assert.Equal(expected, Balance(cash, "Amazon"), 4);
            Assert.False(cash.GetProperty("view").GetProperty("open").GetBoolean());
            Assert.Equal("$" + expected.ToString("F2", System.Globalization.CultureInfo.InvariantCulture), cash.GetProperty("view").GetProperty("shown").GetProperty("amazon").GetString());

            // The other claim modes of the shipped rules: doubled, direct and without a window.
            foreach (var (eventName, lines) in new[]
            {
                ("GroupPP", "press Reward/claimAd\nwait 2.2\nads close\nwait 2.5"),
                ("FlyPP", "press Reward/claim\nwait 2.5"),
                ("FreePP", "wait 2.5"),
            })
            {
                // Taken before the offer: a reward without a window is credited as the view opens.
                float before = Balance(cash, "PayPal");
                for (int attempt = 0; attempt < 6; attempt++)
                {
                    s.Send($"clock +200\noffer PayPal {eventName}\ncash");
                    cash = Next(s, "cash after the offer");
                    if (cash.GetProperty("lastOffer").GetProperty("canShow").GetBoolean()) break;
                }
                offer = cash.GetProperty("lastOffer");
                Assert.True(offer.GetProperty("canShow").GetBoolean(), $"{eventName} was never offered");
                float amount = offer.GetProperty("value").GetSingle() * (offer.GetProperty("pick").GetString() == "doubleRule" ? 2 : 1);
                s.Send(lines + "\ncash");
                cash = Next(s, $"cash after {eventName}");
                Assert.Equal(before + amount, Balance(cash, "PayPal"), 4);
                Assert.Equal("$" + (before + amount).ToString("F2", System.Globalization.CultureInfo.InvariantCulture), cash.GetProperty("view").GetProperty("shown").GetProperty("paypal").GetString());
            }
            Assert.Equal(0, s.Quit(Step));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
