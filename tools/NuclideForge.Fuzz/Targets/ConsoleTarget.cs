using NuclideForge.Platform.Console;
using NuclideForge.Platform.Storage;

namespace NuclideForge.Fuzz.Targets;

/// <summary>
/// Console input on the chart: each line of the input is run as the player would type it, with a few frames after
/// it (a scene it loads starts). A command whose reply says it failed (an exception the registry caught) is a find,
/// and so is an exception a scene object throws meanwhile.
/// </summary>
public static class ConsoleTarget
{
    /// <summary>Lines of one input that are run; the rest are ignored, so one input stays quick.</summary>
    public const int MaxLines = 8;

    public static FuzzTarget Create() => new("console", "console lines run on the chart", Check);

    private static void Check(byte[] data)
    {
        var store = new MemoryPreferenceStore();
        // A returning player, so the first-start run does not take the menu away from the console.
        store.SetInt("firstPlay", 1);
        store.SetInt("MenuTutorial", 1);
        using var game = new MenuWorld(store);
        var repo = game.World.Services.Get<CommandRegistry>()!;
        foreach (var line in FuzzInput.Lines(data).Take(MaxLines))
        {
            var reply = repo.Execute(line);
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            FuzzFinding.Require(words.Length == 0 || !reply.StartsWith($"'{words[0]}' failed: ", StringComparison.Ordinal), $"'{line}' answered: {reply}");
            game.Host.RunFrames(3);
            game.RequireNoFaults();
        }
    }
}
