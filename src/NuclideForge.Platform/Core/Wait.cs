namespace NuclideForge.Platform.Core;

/// <summary>What a routine can wait for. Yielding null waits one frame.</summary>
public abstract class Wait
{
    private static readonly Wait FixedStepInstance = new WaitFixedStep();

    /// <summary>Waits until the next physics step has run.</summary>
    public static Wait FixedStep => FixedStepInstance;

    /// <summary>Waits <paramref name="seconds"/> of scaled game time (stops while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, false);

    /// <summary>Waits <paramref name="seconds"/> of unscaled time.</summary>
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, true);

    /// <summary>Waits until <paramref name="condition"/> holds (checked once per frame, after the updates).</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition, true);

    /// <summary>Waits while <paramref name="condition"/> holds.</summary>
    public static Wait While(Func<bool> condition) => new WaitUntil(condition, false);

    internal sealed class WaitSeconds : Wait
    {
        public WaitSeconds(float seconds, bool unscaled)
        {
            Duration = seconds;
            Unscaled = unscaled;
        }

        public float Duration { get; }

        public bool Unscaled { get; }
    }

    internal sealed class WaitFixedStep : Wait
    {
    }

    internal sealed class WaitUntil : Wait
    {
        private readonly Func<bool> _condition;
        private readonly bool _until;

        public WaitUntil(Func<bool> condition, bool until)
        {
            _condition = condition;
            _until = until;
        }

        public bool IsSatisfied() => _condition() == _until;
    }
}
