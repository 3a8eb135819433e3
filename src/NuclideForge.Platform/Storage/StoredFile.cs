namespace NuclideForge.Platform.Storage;

/// <summary>
/// Reads the game's saved JSON files (progress, settings) defensively: only from an ordinary file (a link is
/// followed to one, but a pipe or a device is refused before it is opened, so it can neither block the start nor
/// fill the memory), at most <see cref="MaxFileBytes"/> from disk, and keeping at most <see cref="MaxKeptBytes"/>.
/// A single text or number longer than <see cref="MaxValueBytes"/> is never held: it is replaced by
/// <see cref="DroppedMark"/> (a string) or <c>null</c> (a number), which the readers drop as damaged values.
/// </summary>
public static class StoredFile
{
    /// <summary>Largest file read at all; a bigger one is refused whole.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>Most JSON text kept once oversized values are dropped; far above any real save.</summary>
    public const int MaxKeptBytes = 4 * 1024 * 1024;

    /// <summary>Longest single text or number kept (a real record is a few hundred characters).</summary>
    public const int MaxValueBytes = 64 * 1024;

    /// <summary>What an oversized string reads as: a text no real value or key ever holds.</summary>
    public const string DroppedMark = "\0";

    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];
    private static readonly byte[] DroppedJson = "\"\\u0000\""u8.ToArray();
    private static readonly byte[] NullJson = "null"u8.ToArray();

    /// <summary>
    /// The file's JSON bytes with oversized values dropped. Throws <see cref="FileNotFoundException"/> when it is
    /// missing, <see cref="UnusableFileException"/> when it is not an ordinary file or too large, and the system's
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it may not be read.
    /// </summary>
    public static byte[] ReadJson(string path)
    {
        var (kind, size) = UnixFiles.KindOf(path);
        switch (kind)
        {
            case FileKind.Missing:
                throw new FileNotFoundException($"'{path}' does not exist.", path);
            case FileKind.Pipe or FileKind.Device or FileKind.Socket:
                throw new UnusableFileException($"'{path}' is a {Describe(kind)}, not a file; it is not read.");
            case FileKind.Folder:
                throw new UnauthorizedAccessException($"'{path}' is a folder.");
        }

        if (size > MaxFileBytes)
        {
            throw new UnusableFileException($"'{path}' is {size / (1024 * 1024)} MB, far larger than any save; it is not read.");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        if (kind == FileKind.Unknown && stream.Length > MaxFileBytes)
        {
            throw new UnusableFileException($"'{path}' is far larger than any save; it is not read.");
        }

        var json = Filter(stream, path);
        // A byte-order mark (an editor's) is not JSON; the text after it is.
        return json.AsSpan().StartsWith(Bom) ? json[Bom.Length..] : json;
    }

    /// <summary>The JSON of <paramref name="source"/> with every string or number longer than <see cref="MaxValueBytes"/> dropped.</summary>
    internal static byte[] Filter(Stream source, string name)
    {
        var output = new MemoryStream();
        var token = new MemoryStream();
        var oversized = false;
        var inString = false;
        var escaped = false;
        var buffer = new byte[64 * 1024];
        long total = 0;
        int read;
        while ((read = source.Read(buffer, 0, buffer.Length)) > 0)
        {
            total += read;
            if (total > MaxFileBytes)
            {
                throw new UnusableFileException($"'{name}' is far larger than any save; it is not read.");
            }

            for (var i = 0; i < read; i++)
            {
                var b = buffer[i];
                if (inString)
                {
                    Keep(b);
                    if (escaped)
                    {
                        escaped = false;
                    }
                    else if (b == (byte)'\\')
                    {
                        escaped = true;
                    }
                    else if (b == (byte)'"')
                    {
                        inString = false;
                        EndToken(DroppedJson);
                    }
                }
                else if (b == (byte)'"')
                {
                    EndToken(NullJson);
                    inString = true;
                    Keep(b);
                }
                else if (b is (byte)'{' or (byte)'}' or (byte)'[' or (byte)']' or (byte)',' or (byte)':' or (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')
                {
                    EndToken(NullJson);
                    Emit(b);
                }
                else
                {
                    Keep(b);
                }
            }
        }

        // An unfinished string is left unfinished, so the parser finds the damage.
        EndToken(inString ? [(byte)'"'] : NullJson);
        return output.ToArray();

        void Keep(byte b)
        {
            if (oversized)
            {
                return;
            }

            if (token.Length >= MaxValueBytes)
            {
                oversized = true;
                return;
            }

            token.WriteByte(b);
        }

        void EndToken(byte[] replacement)
        {
            if (oversized)
            {
                Write(replacement);
            }
            else if (token.Length > 0)
            {
                Write(token.GetBuffer().AsSpan(0, (int)token.Length));
            }

            token.SetLength(0);
            oversized = false;
        }

        void Emit(byte b) => Write([b]);

        void Write(ReadOnlySpan<byte> bytes)
        {
            if (output.Length + bytes.Length > MaxKeptBytes)
            {
                throw new UnusableFileException($"'{name}' holds far more than any save; it is not read.");
            }

            output.Write(bytes);
        }
    }

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.Pipe => "named pipe",
        FileKind.Device => "device",
        _ => "socket",
    };
}
