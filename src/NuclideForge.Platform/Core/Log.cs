namespace NuclideForge.Platform.Core;

/// <summary>
/// The game's log: lines go to every attached sink at or above <see cref="MinimumLevel"/>.
/// Errors that repeat (same source and message) are written once, then counted. A sink that throws (a full disk, a
/// closed console) is dropped and the others are told once: logging never ends the frame that logs.
/// </summary>
public sealed class Log
{
    // Replaced whole on change, so writing walks an array that never changes under it and allocates nothing.
    private Action<LogLevel, string>[] _sinks = Array.Empty<Action<LogLevel, string>>();
    private readonly Dictionary<string, int> _repeats = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// <summary>Lines below this level are dropped.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Number of warnings and errors written so far (tests assert on it).</summary>
    public int ProblemCount { get; private set; }

    /// <summary>Adds a sink that receives every line at or above the minimum level.</summary>
    public void AddSink(Action<LogLevel, string> sink)
    {
        lock (_gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    /// <summary>Writes a line for developers.</summary>
    public void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Writes a line about normal progress.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a line about a handled problem.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes a line about a failure.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Writes an error that may repeat every frame: the first occurrence is written, later ones are counted
    /// and reported at 10, 100, 1000... occurrences.
    /// </summary>
    public void RepeatableError(string key, string message)
    {
        int count;
        lock (_gate)
        {
            _repeats.TryGetValue(key, out count);
            count++;
            _repeats[key] = count;
        }

        if (count == 1)
        {
            Write(LogLevel.Error, message);
        }
        else if (IsPowerOfTen(count))
        {
            Write(LogLevel.Error, $"{message} (repeated {count} times)");
        }
    }

    /// <summary>How often the error with this key has happened.</summary>
    public int RepeatCount(string key)
    {
        lock (_gate)
        {
            return _repeats.TryGetValue(key, out var c) ? c : 0;
        }
    }

    /// <summary>Writes a line at <paramref name="level"/> to every sink that takes it.</summary>
    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        Action<LogLevel, string>[] sinks;
        lock (_gate)
        {
            if (level >= LogLevel.Warning)
            {
                ProblemCount++;
            }

            sinks = _sinks;
        }

        foreach (var sink in sinks)
        {
            try
            {
                sink(level, message);
            }
            catch (Exception ex)
            {
                Drop(sink, ex);
            }
        }
    }

    private void Drop(Action<LogLevel, string> failed, Exception ex)
    {
        Action<LogLevel, string>[] rest;
        lock (_gate)
        {
            if (Array.IndexOf(_sinks, failed) < 0)
            {
                return;
            }

            _sinks = Array.FindAll(_sinks, s => s != failed);
            rest = _sinks;
        }

        var note = $"A log sink failed and no longer receives lines: {ex.GetType().Name}: {ex.Message}";
        foreach (var sink in rest)
        {
            try
            {
                sink(LogLevel.Warning, note);
            }
            catch (Exception again)
            {
                Drop(sink, again);
            }
        }
    }

    private static bool IsPowerOfTen(int n)
    {
        while (n >= 10 && n % 10 == 0)
        {
            n /= 10;
        }

        return n == 1;
    }
}
