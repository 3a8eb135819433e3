using System.Globalization;

namespace NuclideForge.Platform.Core;

/// <summary>
/// A CSV file with one line per frame: <c>time_s,work_ms,scene,bytes,load</c> (the real time at the frame, its
/// work before the frame wait, the newest loaded scene (a phase loaded on top of the menu, say), the managed bytes it allocated, 1 for a load frame). Set it in
/// <c>World.Services</c> before the host runs and either host writes to it. Lines are formatted into a buffer kept
/// for the purpose, so logging adds no allocation to the frames it measures. A write that fails is reported once
/// and the log stops; the game goes on.
/// </summary>
public sealed class FrameLog : IDisposable
{
    /// <summary>The first line of the file.</summary>
    public const string Header = "time_s,work_ms,scene,bytes,load";

    private readonly char[] _line = new char[256];
    private StreamWriter? _writer;
    private int _unflushed;

    /// <summary>Creates (or replaces) the file at <paramref name="path"/> and writes the header; throws when it cannot be made.</summary>
    public FrameLog(string path)
    {
        Path = path;
        _writer = new StreamWriter(path, false, new System.Text.UTF8Encoding(false), 1 << 16);
        _writer.WriteLine(Header);
    }

    /// <summary>The file's path.</summary>
    public string Path { get; }

    /// <summary>Lines written so far (the header not counted).</summary>
    public long Lines { get; private set; }

    /// <summary>Writes one frame's line.</summary>
    public void Write(double time, double workMs, string scene, long bytes, bool load, Log? log = null)
    {
        if (_writer == null)
        {
            return;
        }

        var span = _line.AsSpan();
        var n = 0;
        time.TryFormat(span, out var w, "0.000", CultureInfo.InvariantCulture);
        n += w;
        span[n++] = ',';
        workMs.TryFormat(span[n..], out w, "0.000", CultureInfo.InvariantCulture);
        n += w;
        span[n++] = ',';
        span[n++] = '"';
        foreach (var c in scene)
        {
            if (n >= span.Length - 48)
            {
                break;
            }

            if (c == '"')
            {
                span[n++] = '"';
            }

            span[n++] = c;
        }

        span[n++] = '"';
        span[n++] = ',';
        bytes.TryFormat(span[n..], out w, default, CultureInfo.InvariantCulture);
        n += w;
        span[n++] = ',';
        span[n++] = load ? '1' : '0';
        try
        {
            _writer.WriteLine(span[..n]);
            Lines++;
            if (++_unflushed >= 60)
            {
                _unflushed = 0;
                _writer.Flush();
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"The frame log {Path} stopped: {ex.Message}");
            Close();
        }
    }

    /// <summary>Flushes and closes the file.</summary>
    public void Dispose() => Close();

    private void Close()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The lines that reached the disk are what there is.
        }
    }
}
