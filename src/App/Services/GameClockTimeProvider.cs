namespace App.Services;

/// <summary>The game's clock as the embedded reward server reads time.</summary>
internal sealed class GameClockTimeProvider(GameClock clock) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => new(clock.Now.ToUniversalTime());
}
