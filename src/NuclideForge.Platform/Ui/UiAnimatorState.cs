namespace NuclideForge.Platform.Ui;

/// <summary>A named state of a <see cref="UiAnimator"/>: the clip it plays and the transitions out of it.</summary>
public sealed class UiAnimatorState
{
    private readonly List<UiTransition> _transitions = new();

    internal UiAnimatorState(string name, UiClip clip)
    {
        Name = name;
        Clip = clip;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The clip played while in the state.</summary>
    public UiClip Clip { get; }

    /// <summary>Transitions out of this state, tried in the order added.</summary>
    public IReadOnlyList<UiTransition> Transitions => _transitions;

    /// <summary>Adds a transition to another state.</summary>
    public UiTransition To(UiAnimatorState target)
    {
        var t = new UiTransition(this, target);
        _transitions.Add(t);
        return t;
    }
}
