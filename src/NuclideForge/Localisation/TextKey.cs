namespace NuclideForge.Localisation;

/// <summary>The key of a text that is shown as it stands (it holds no placeholder).</summary>
/// <param name="Name">The key as it is written in the string table.</param>
public readonly record struct TextKey(string Name)
{
    /// <summary>How many values the text takes.</summary>
    public const int Arity = 0;

    public override string ToString() => Name;
}
