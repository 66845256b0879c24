/*
 * Keeps log output in memory so that tests can search it. Loggers made by CreateLogger share the
 * queue and scope provider of their LogCapture. Each log call flattens the message, its named
 * values, the exception and the active scopes into one text and queues it as an Entry.
 */
using System.Collections.Concurrent;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Whiskerfall.Server.Tests.Support;

/// <summary>Records everything a logger would write: message, structured values, exception and scopes.</summary>
internal sealed class LogCapture : ILoggerProvider, ISupportExternalScope
{
    /// <summary>
    /// Requests log from several threads while a test reads, hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<Entry> _entries = new();
    /// <summary>
    /// Stands in until SetScopeProvider is called. Loggers look it up through the owner on each
    /// use, so those created earlier follow the change.
    /// </summary>
    private IExternalScopeProvider _scopes = new LoggerExternalScopeProvider();

    public sealed record Entry(string Category, LogLevel Level, string Text);

    /// <summary>
    /// Each call copies the queue, so the list doesn't change while a test inspects it.
    /// </summary>
    public IReadOnlyList<Entry> Entries => _entries.ToArray();

    /// <summary>All captured output as one text, for searching.</summary>
    public string AllText => string.Join('\n', _entries.Select(e => $"{e.Level} {e.Category}: {e.Text}"));

    public ILogger CreateLogger(string categoryName) => new CapturingLogger(this, categoryName);

    public void SetScopeProvider(IExternalScopeProvider scopeProvider) => _scopes = scopeProvider;

    public void Dispose()
    {
    }

    private sealed class CapturingLogger(LogCapture owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => owner._scopes.Push(state);

        /// <summary>
        /// Accepts every real level, leaving the choice of what is recorded to the configured
        /// filters.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            var text = new StringBuilder(formatter(state, exception));
            AppendValues(text, state);
            if (exception is not null)
            {
                text.Append(" | ").Append(exception);
            }

            // The builder is passed as state, so sb is the same object as text and the scopes land
            // in the same entry.
            owner._scopes.ForEachScope((scope, sb) =>
            {
                sb.Append(" | scope ").Append(scope);
                AppendValues(sb, scope);
            }, text);
            owner._entries.Enqueue(new Entry(category, logLevel, text.ToString()));
        }

        private static void AppendValues(StringBuilder text, object? state)
        {
            // Structured log states list their named values, which the formatted message may leave
            // out. A Path value of /time would be added as " | Path=/time"; other states add
            // nothing.
            if (state is IEnumerable<KeyValuePair<string, object?>> values)
            {
                foreach (var (key, value) in values)
                {
                    text.Append(" | ").Append(key).Append('=').Append(value);
                }
            }
        }
    }
}
