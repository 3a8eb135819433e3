using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Tweening;

/// <summary>
/// A running tween: a component on the object it animates that drives a value from a start to an end over a
/// duration after a delay, through an easing curve, and calls back on every step and at the end. Destroying the
/// object (or the component) stops it.
/// </summary>
public sealed class Tween : Component
{
    private Action<float>? _apply;
    private float _elapsed;
    private bool _completed;

    /// <summary>Seconds the tween takes (after its delay).</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds before it starts moving.</summary>
    public float Delay { get; set; }

    /// <summary>The easing curve.</summary>
    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Runs on unscaled time (keeps going while the game is paused).</summary>
    public bool Unscaled { get; set; }

    /// <summary>Repeats forever, forwards then backwards.</summary>
    public bool PingPong { get; set; }

    /// <summary>Called once when the tween ends.</summary>
    public event Action? Completed;

    /// <summary>True once it has ended.</summary>
    public bool IsComplete => _completed;

    /// <summary>Tweens a number, calling <paramref name="onUpdate"/> with each value.</summary>
    public static Tween Value(SceneObject target, float from, float to, float duration, Action<float> onUpdate) =>
        Add(target, duration, p => onUpdate(from + ((to - from) * p)));

    /// <summary>Tweens a vector.</summary>
    public static Tween Value(SceneObject target, Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate) =>
        Add(target, duration, p => onUpdate(from + ((to - from) * p)));

    /// <summary>Tweens a colour.</summary>
    public static Tween Value(SceneObject target, Color from, Color to, float duration, Action<Color> onUpdate) =>
        Add(target, duration, p => onUpdate(new Color(
            from.R + ((to.R - from.R) * p), from.G + ((to.G - from.G) * p), from.B + ((to.B - from.B) * p), from.A + ((to.A - from.A) * p))));

    /// <summary>Moves the object's local position to <paramref name="to"/>.</summary>
    public static Tween MoveLocal(SceneObject target, Vector3 to, float duration)
    {
        var from = target.Transform.LocalPosition;
        return Add(target, duration, p => target.Transform.LocalPosition = from + ((to - from) * p));
    }

    /// <summary>Moves the object's world position to <paramref name="to"/>.</summary>
    public static Tween Move(SceneObject target, Vector3 to, float duration)
    {
        var from = target.Transform.Position;
        return Add(target, duration, p => target.Transform.Position = from + ((to - from) * p));
    }

    /// <summary>Scales the object to <paramref name="to"/>.</summary>
    public static Tween Scale(SceneObject target, Vector3 to, float duration)
    {
        var from = target.Transform.LocalScale;
        return Add(target, duration, p => target.Transform.LocalScale = from + ((to - from) * p));
    }

    /// <summary>Turns the object's local rotation to <paramref name="to"/>.</summary>
    public static Tween RotateLocal(SceneObject target, Quaternion to, float duration)
    {
        var from = target.Transform.LocalRotation;
        return Add(target, duration, p => target.Transform.LocalRotation = Quaternion.Slerp(from, to, p));
    }

    /// <summary>Ends the tween at once, at its end value, calling its completion.</summary>
    public void Finish()
    {
        if (_completed)
        {
            return;
        }

        _apply?.Invoke(Easing.Evaluate(Ease, 1f));
        Complete();
    }

    /// <summary>Stops the tween where it is, without completing.</summary>
    public void Kill()
    {
        _completed = true;
        World.Destroy(this);
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (_completed)
        {
            return;
        }

        _elapsed += Unscaled ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        var t = _elapsed - Delay;
        if (t < 0f)
        {
            return;
        }

        var d = Duration <= 0f ? 0f : t / Duration;
        if (PingPong)
        {
            var phase = d % 2f;
            _apply?.Invoke(Easing.Evaluate(Ease, phase <= 1f ? phase : 2f - phase));
            return;
        }

        if (d >= 1f)
        {
            Finish();
            return;
        }

        _apply?.Invoke(Easing.Evaluate(Ease, d));
    }

    private static Tween Add(SceneObject target, float duration, Action<float> apply)
    {
        var tween = new Tween { Duration = duration, _apply = apply };
        return target.AddComponent(tween);
    }

    private void Complete()
    {
        _completed = true;
        Completed?.Invoke();
        if (IsAlive)
        {
            World.Destroy(this);
        }
    }
}
