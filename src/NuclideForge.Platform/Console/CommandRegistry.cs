namespace NuclideForge.Platform.Console;

/// <summary>
/// The debug console's commands: a name with a callback that takes the argument words and returns one output line.
/// </summary>
public sealed class CommandRegistry
{
    private readonly Dictionary<string, (Func<string[], string> Run, string Help)> _commands = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _order = new();

    /// <summary>Registered command names, sorted.</summary>
    public IEnumerable<string> Names => _commands.Keys.OrderBy(k => k, StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Every name as it was registered, in registration order (a name registered again, in any letter case, is
    /// listed again: the later registration is the one that runs).
    /// </summary>
    public IReadOnlyList<string> RegistrationOrder => _order;

    /// <summary>Registers (or replaces) a command.</summary>
    public void Register(string name, Func<string[], string> run, string help = "")
    {
        if (string.IsNullOrWhiteSpace(name) || name.Any(char.IsWhiteSpace))
        {
            throw new ArgumentException("A command name is one word.", nameof(name));
        }

        _commands[name] = (run, help);
        _order.Add(name);
    }

    /// <summary>Removes a command.</summary>
    public void Unregister(string name) => _commands.Remove(name);

    /// <summary>Whether a command of this name exists.</summary>
    public bool Has(string name) => _commands.ContainsKey(name);

    /// <summary>The help text of a command, or an empty string.</summary>
    public string HelpOf(string name) => _commands.TryGetValue(name, out var c) ? c.Help : string.Empty;

    /// <summary>
    /// Runs a line: the first word names the command, the rest are its arguments. Unknown commands and failing
    /// commands answer with a line saying so; nothing throws.
    /// </summary>
    public string Execute(string line)
    {
        var words = (line ?? string.Empty).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            return string.Empty;
        }

        if (!_commands.TryGetValue(words[0], out var command))
        {
            return $"Unknown command '{words[0]}'. Type 'help' for the list of commands.";
        }

        try
        {
            return command.Run(words[1..]) ?? string.Empty;
        }
        catch (Exception ex)
        {
            return $"'{words[0]}' failed: {ex.Message}";
        }
    }
}
