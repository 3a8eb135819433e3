namespace NuclideForge.SoundTool;

/// <summary>
/// dotnet run --project tools/NuclideForge.SoundTool -- --out src/NuclideForge/Assets/Sounds
/// Renders the sound effects and music loops; the same build always writes the same bytes.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != "--out")
        {
            Console.Error.WriteLine("usage: NuclideForge.SoundTool --out DIRECTORY");
            return 2;
        }

        Directory.CreateDirectory(args[1]);
        foreach ((string fileName, Func<Track> render) in SoundBank.All)
        {
            Track track = render();
            File.WriteAllBytes(Path.Combine(args[1], fileName), SoundBank.Encode(track));
            Console.WriteLine($"{fileName}: {track.Length / (double)Track.Rate:0.00} s");
        }

        return 0;
    }
}
