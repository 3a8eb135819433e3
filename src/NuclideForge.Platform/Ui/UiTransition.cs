namespace NuclideForge.Platform.Ui;

/// <summary>A move from one state (or from any state) to another when every condition holds, optionally only once the clip has ended.</summary>
public sealed class UiTransition
{
    private readonly List<UiCondition> _conditions = new();

    internal UiTransition(UiAnimatorState? from, UiAnimatorState to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state left, or null for any state.</summary>
    public UiAnimatorState? From { get; }

    /// <summary>The state entered.</summary>
    public UiAnimatorState To { get; }

    /// <summary>Whether the transition waits for the current clip to end.</summary>
    public bool WaitsForClipEnd { get; private set; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<UiCondition> Conditions => _conditions;

    /// <summary>Requires a boolean parameter to have a value.</summary>
    public UiTransition When(string parameter, bool value = true)
    {
        _conditions.Add(new UiCondition(parameter, false, value));
        return this;
    }

    /// <summary>Requires a trigger (consumed when the transition fires).</summary>
    public UiTransition OnTrigger(string trigger)
    {
        _conditions.Add(new UiCondition(trigger, true, true));
        return this;
    }

    /// <summary>Fires only once the current state's clip has played to its end.</summary>
    public UiTransition AfterClipEnds()
    {
        WaitsForClipEnd = true;
        return this;
    }
}
