using Microsoft.Extensions.Logging;

namespace App.Services;

/// <summary>Lines of the embedded reward server in the game's log, tagged "RewardServer".</summary>
internal sealed class EngineLoggerProvider : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new EngineLogger();

    public void Dispose() { }

    private sealed class EngineLogger : ILogger
    {
        private const string Tag = "RewardServer";

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            string text = formatter(state, exception) + (exception != null ? " " + exception.Message : "");
            switch (logLevel)
            {
                case >= LogLevel.Error: Engine.Log.Error(Tag, text); break;
                case LogLevel.Warning: Engine.Log.Warning(Tag, text); break;
                default: Engine.Log.Info(Tag, text); break;
            }
        }
    }
}
