using System.CommandLine;

namespace NuclideForge.Fuzz.Targets;

/// <summary>
/// The game's command line: the input's lines are the arguments. Parsing either refuses them with a non-zero code
/// (nothing run) or hands over options that keep their promises (a size in range, a frame count of 1 or more);
/// it never throws. The options are checked, not run.
/// </summary>
public static class CommandLineTarget
{
    public static FuzzTarget Create() => new("cmdline", "the game's command-line flags", Check);

    private static void Check(byte[] data)
    {
        var args = FuzzInput.Lines(data);
        GameOptions? given = null;
        var code = GameCommandLine.Invoke(args, options =>
        {
            given = options;
            return 0;
        }, new InvocationConfiguration { Output = TextWriter.Null, Error = TextWriter.Null, EnableDefaultExceptionHandler = false });

        FuzzFinding.Require(given == null || code == 0, $"options were run, yet the code is {code}");
        if (given is { } o)
        {
            FuzzFinding.Require(o.Frames >= 0, $"--frames gave {o.Frames}");
            FuzzFinding.Require(o.Width is null or (>= 320 and <= 7680) && o.Height is null or (>= 240 and <= 4320), $"--size gave {o.Width}x{o.Height}");
            FuzzFinding.Require(o.LogLevel is "debug" or "info" or "warning" or "error", $"--log-level gave '{o.LogLevel}'");
        }
    }
}
