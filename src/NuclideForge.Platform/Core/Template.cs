namespace NuclideForge.Platform.Core;

/// <summary>
/// A recipe for an object (the game's prefabs): <see cref="World.Instantiate(Template, Transform?)"/> makes a new
/// object named after the template with "(Clone)" and lets the recipe add its components and children, then wakes
/// the whole hierarchy at once.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    /// <summary>A template called <paramref name="name"/> whose objects <paramref name="build"/> fills in.</summary>
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The template's name; copies are called Name + "(Clone)".</summary>
    public string Name { get; }

    internal void Build(SceneObject target) => _build(target);

    /// <inheritdoc />
    public override string ToString() => Name;
}
