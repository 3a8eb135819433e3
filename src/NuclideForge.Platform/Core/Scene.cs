namespace NuclideForge.Platform.Core;

/// <summary>A loaded scene: a name, a build index and the objects it holds.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's registered name.</summary>
    public string Name { get; }

    /// <summary>The scene's build index (-1 for the scene of objects kept across loads).</summary>
    public int BuildIndex { get; }

    /// <summary>True while the scene is loaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
