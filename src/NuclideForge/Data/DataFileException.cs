namespace NuclideForge.Data;

/// <summary>
/// A shipped data file could not be read: names the file and the 1-based line (0 for the file as a whole),
/// so the game can show the player exactly what is broken.
/// </summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string file, int line, string message)
        : base(line > 0 ? $"{file}, line {line}: {message}" : $"{file}: {message}")
    {
        File = file;
        Line = line;
        Problem = message;
    }

    public DataFileException(string file, int line, string message, Exception inner)
        : base(line > 0 ? $"{file}, line {line}: {message}" : $"{file}: {message}", inner)
    {
        File = file;
        Line = line;
        Problem = message;
    }

    public string File { get; }

    public int Line { get; }

    /// <summary>The message without the file and line.</summary>
    public string Problem { get; }
}
