using System.Text;

namespace NuclideForge.Fuzz;

/// <summary>How the targets read the fuzzer's bytes.</summary>
public static class FuzzInput
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>The bytes as a file's text, decoded the way the game reads its files (invalid bytes replaced).</summary>
    public static string Text(byte[] data) => Utf8.GetString(data);

    /// <summary>The bytes as separate words: one a line (a command line's arguments, console lines).</summary>
    public static string[] Lines(byte[] data) => Text(data).Split('\n');
}
