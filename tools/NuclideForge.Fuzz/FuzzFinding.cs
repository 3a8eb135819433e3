namespace NuclideForge.Fuzz;

/// <summary>A parser returned without an error but broke what it promises about its result.</summary>
public sealed class FuzzFinding(string message) : Exception(message)
{
    /// <summary>Throws a finding when <paramref name="holds"/> is false.</summary>
    public static void Require(bool holds, string what)
    {
        if (!holds)
        {
            throw new FuzzFinding(what);
        }
    }
}
