/*
 * Checks the arguments, draws the square icon and writes it as a PNG, replacing any file already
 * at that path.
 */
using System.Globalization;

namespace NuclideForge.IconTool;

/// <summary>Writes the game's icon: <c>NuclideForge.IconTool OUT.png [SIZE]</c> (256 pixels unless told).</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2 || (args.Length == 2 && !(int.TryParse(args[1], CultureInfo.InvariantCulture, out var s) && s is >= 16 and <= 1024)))
        {
            Console.Error.WriteLine("usage: NuclideForge.IconTool OUT.png [SIZE 16..1024]");
            return 1;
        }

        // Parse cannot fail here, because the check above accepted the same text under the same
        // culture.
        var size = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 256;
        File.WriteAllBytes(args[0], PngWriter.Encode(size, size, IconPicture.Draw(size)));
        return 0;
    }
}
