namespace NuclideForge.Localisation;

/// <summary>The key of a text with 3 placeholder(s), {0}{1}{2}, filled in by <see cref="Strings"/>.Format.</summary>
/// <param name="Name">The key as it is written in the string table.</param>
public readonly record struct TextKey3(string Name)
{
    /// <summary>How many values the text takes.</summary>
    public const int Arity = 3;

    public override string ToString() => Name;
}
