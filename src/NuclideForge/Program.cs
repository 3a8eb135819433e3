namespace NuclideForge;

/// <summary>The command line: parses the flags and starts the game.</summary>
internal static class Program
{
    private static int Main(string[] args) => GameCommandLine.Invoke(args, GameLauncher.Run);
}
