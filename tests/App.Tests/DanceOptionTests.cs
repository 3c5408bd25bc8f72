namespace App.Tests;

public class DanceOptionTests
{
    [Theory]
    [InlineData("--dev dance 7", 7, 10)]
    [InlineData("--dev dance", 0, 10)]
    [InlineData("--dev dance --frames 5", 0, 5)]
    [InlineData("--dev dance 30 --frames 600", 30, 600)]
    public void The_dance_scene_takes_its_figure_as_the_next_word(string line, int figure, int frames)
    {
        var (o, error) = AppOptions.Parse(line.Split(' '));
        Assert.Null(error);
        Assert.Equal(("dance", figure, frames), (o!.Dev, o.DanceFigure, o.Frames));
    }

    [Theory]
    [InlineData("--dev dance 31")]
    [InlineData("--dev dance -1")]
    [InlineData("--dev dance star")]
    [InlineData("--bench sound")]
    public void A_figure_outside_the_sequence_or_an_unknown_benchmark_is_refused(string line) =>
        Assert.NotNull(AppOptions.Parse(line.Split(' ')).Error);

    [Theory]
    [InlineData("dance")]
    [InlineData("audio")]
    [InlineData("startup")]
    [InlineData("idle")]
    public void The_new_benchmarks_are_known(string bench) =>
        Assert.Equal(bench, AppOptions.Parse(["--bench", bench]).Options!.Bench);
}
