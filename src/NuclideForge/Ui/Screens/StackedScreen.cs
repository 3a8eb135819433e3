using NuclideForge.Platform.Core;

namespace NuclideForge.Ui;

/// <summary>
/// One screen's place on the <see cref="ScreenStack"/>: its name (for logs and tests) and what "back" does to it.
/// A screen makes one when it is built, pushes it when it opens and removes it when it has closed; a screen with
/// levels of its own (a details box, a phase panel) closes one of them per <see cref="Back"/>.
/// </summary>
public sealed class StackedScreen(Component owner, string name, Action back)
{
    /// <summary>Whether the screen still exists (a scene load may have taken it while it was open).</summary>
    public bool Alive => owner.IsAlive;

    /// <summary>The screen's name.</summary>
    public string Name { get; } = name;

    /// <summary>
    /// Whether the chart's camera keeps answering the player while this screen is in front (the chart's tutorial,
    /// whose pages ask for each gesture and set which one works); every other screen takes the camera's control.
    /// </summary>
    public bool LeavesCamera { get; init; }

    /// <summary>Goes back one level: the screen's innermost box closes, or the screen itself.</summary>
    public void Back() => back();

    /// <inheritdoc />
    public override string ToString() => Name;
}
