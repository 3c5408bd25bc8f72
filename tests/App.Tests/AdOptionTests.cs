namespace App.Tests;

public class AdOptionTests
{
    [Theory]
    [InlineData("--ad-fill always", 1.0, 0, 15f)]
    [InlineData("--ad-fill never", 0.0, 0, 15f)]
    [InlineData("--ad-fill fail:3 --ad-seconds 2", 1.0, 3, 2f)]
    [InlineData("--ad-seconds 0.5", 1.0, 0, 0.5f)]
    public void The_ad_options_set_the_house_providers_fill_failures_and_count_down(string line, double fill, int failures, float seconds)
    {
        var (o, error) = AppOptions.Parse(line.Split(' '));
        Assert.Null(error);
        var settings = AppOptions.HouseAdFill(o!.AdFill)!;
        Assert.Equal((fill, failures), (settings.FillRate, settings.FailuresBeforeFill));
        Assert.Equal(seconds, o.AdSeconds ?? settings.RewardedSeconds);
    }

    [Theory]
    [InlineData("--ad-fill sometimes")]
    [InlineData("--ad-fill fail:")]
    [InlineData("--ad-fill fail:-2")]
    [InlineData("--ad-seconds soon")]
    [InlineData("--ad-seconds -1")]
    public void A_bad_ad_option_is_refused(string line) =>
        Assert.NotNull(AppOptions.Parse(line.Split(' ')).Error);
}
