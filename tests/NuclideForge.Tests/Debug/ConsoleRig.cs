/*
 * Builds the returning player's menu first, then reads the command registry and console instance
 * that must exist by then, so a test can pass console lines to Run and check the text it returns.
 */
using NuclideForge.Debug;
using NuclideForge.Platform.Console;
using NuclideForge.Platform.Core;
using NuclideForge.Tests.Menu;

namespace NuclideForge.Tests.Debug;

/// <summary>The menu of a returning player with the console commands it registers.</summary>
internal sealed class ConsoleRig
{
    public ConsoleRig(World world)
    {
        Menu = new MenuRig(world, returningPlayer: true);
        Repo = world.Services.Get<CommandRegistry>()!;
        Commands = ConsoleCommands.Instance!;
    }

    public MenuRig Menu { get; }

    public CommandRegistry Repo { get; }

    public ConsoleCommands Commands { get; }

    public string Run(string line) => Repo.Execute(line);
}
