namespace NuclideForge.Platform.Storage;

/// <summary>
/// A saved file the game will not read: not an ordinary file (a pipe, a device such as /dev/zero, a socket) or far
/// larger than any save. It is treated like a damaged file, never waited on or read whole into memory.
/// </summary>
public sealed class UnusableFileException : IOException
{
    /// <summary>A refusal saying why.</summary>
    public UnusableFileException(string message)
        : base(message)
    {
    }
}
