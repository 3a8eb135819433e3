/*
 * Tweens one property of one scene object as a function of time. Begin fixes the start value for a
 * run, then each Apply turns the elapsed time into eased progress, blends from that start to the
 * end value and writes the result to the object. Every property travels as a Vector4, which Read
 * packs from the object's components and Write unpacks again, so the two must agree on the layout
 * for each property.
 */
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Tweening;

namespace NuclideForge.Platform.Ui;

/// <summary>
/// One property of one object tweened inside a clip: from a value (or from whatever it is when the state begins)
/// to a value, after a delay, over a duration, along an easing curve.
/// </summary>
public sealed class UiTrack
{
    /// <summary>
    /// Captured by Begin and left alone by Apply; until the first Begin it is the zero vector, so
    /// Begin has to come first.
    /// </summary>
    private Vector4 _start;

    /// <summary>
    /// Negative durations and delays become 0, so the tween cannot end before its delay is over.
    /// </summary>
    internal UiTrack(SceneObject target, UiProperty property, Vector4 to, float duration, float delay, Vector4? from, Ease ease)
    {
        Target = target;
        Property = property;
        To = to;
        Duration = Math.Max(0f, duration);
        Delay = Math.Max(0f, delay);
        From = from;
        Ease = ease;
    }

    /// <summary>The animated object.</summary>
    public SceneObject Target { get; }

    /// <summary>The animated property.</summary>
    public UiProperty Property { get; }

    /// <summary>The end value (components as the property uses them).</summary>
    public Vector4 To { get; }

    /// <summary>The start value, or null to start from the current value.</summary>
    public Vector4? From { get; }

    /// <summary>Seconds of the tween.</summary>
    public float Duration { get; }

    /// <summary>Seconds from the state's start to the tween's start.</summary>
    public float Delay { get; }

    /// <summary>The easing curve.</summary>
    public Ease Ease { get; }

    /// <summary>When the tween ends, in seconds from the state's start.</summary>
    public float End => Delay + Duration;

    /// <summary>
    /// An explicit From wins; otherwise the current value is sampled, so calling this again
    /// mid-tween restarts from wherever the property is then.
    /// </summary>
    internal void Begin() => _start = From ?? Read();

    /// <summary>
    /// Takes seconds since the state's start, not a frame step, so skipped or repeated times do not
    /// accumulate error.
    /// </summary>
    internal void Apply(float time)
    {
        if (!Target.IsAlive)
        {
            return;
        }

        // With delay 0.2 and duration 0.5, time 0.45 gives 0.5. During the delay progress stays 0,
        // yet the property is still written. A zero duration jumps from 0 to 1 at the delay,
        // avoiding a division by zero.
        var t = Duration <= 0f ? (time >= Delay ? 1f : 0f) : Math.Clamp((time - Delay) / Duration, 0f, 1f);
        // Finished tweens bypass the curve, so they land exactly on the end value.
        var e = t >= 1f ? 1f : Easing.Evaluate(Ease, t);
        Write(Vector4.Lerp(_start, To, e));
    }

    private Vector4 Read()
    {
        if (!Target.IsAlive)
        {
            return To;
        }

        switch (Property)
        {
            case UiProperty.AnchoredPosition:
                var p = Target.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
                return new Vector4(p, 0f, 0f);
            case UiProperty.SizeDelta:
                var s = Target.GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;
                return new Vector4(s, 0f, 0f);
            case UiProperty.Scale:
                var l = Target.Transform.LocalScale;
                return new Vector4(l.X, l.Y, 0f, 0f);
            case UiProperty.Rotation:
                return new Vector4(Target.GetComponent<RectTransform>()?.Rotation ?? 0f, 0f, 0f, 0f);
            case UiProperty.Alpha:
                // A canvas group takes precedence over the graphic, in the same order as Write;
                // with neither, alpha reads as 1.
                var group = Target.GetComponent<CanvasGroup>();
                return new Vector4(group?.Alpha ?? Target.GetComponent<Graphic>()?.Color.A ?? 1f, 0f, 0f, 0f);
            case UiProperty.Color:
                var c = Target.GetComponent<Graphic>()?.Color ?? Color.White;
                return new Vector4(c.R, c.G, c.B, c.A);
            case UiProperty.Interactive:
                return new Vector4(Target.GetComponent<CanvasGroup>() is { Interactable: true } ? 1f : 0f, 0f, 0f, 0f);
            // Handles FillAmount; an object without an image reads as 0.
            default:
                return new Vector4(Target.GetComponent<Image>()?.FillAmount ?? 0f, 0f, 0f, 0f);
        }
    }

    /// <summary>
    /// When the needed component is missing, no case applies and nothing is written.
    /// </summary>
    private void Write(Vector4 v)
    {
        switch (Property)
        {
            case UiProperty.AnchoredPosition when Target.GetComponent<RectTransform>() is { } rt:
                rt.AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case UiProperty.SizeDelta when Target.GetComponent<RectTransform>() is { } rt:
                rt.SizeDelta = new Vector2(v.X, v.Y);
                break;
            case UiProperty.Scale:
                // Only x and y are animated; z is kept from the current scale.
                Target.Transform.LocalScale = new Vector3(v.X, v.Y, Target.Transform.LocalScale.Z);
                break;
            case UiProperty.Rotation when Target.GetComponent<RectTransform>() is { } rt:
                rt.Rotation = v.X;
                break;
            case UiProperty.Alpha:
                if (Target.GetComponent<CanvasGroup>() is { } group)
                {
                    group.Alpha = v.X;
                }
                else if (Target.GetComponent<Graphic>() is { } g)
                {
                    g.Color = g.Color with { A = v.X };
                }

                break;
            case UiProperty.Color when Target.GetComponent<Graphic>() is { } graphic:
                graphic.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case UiProperty.FillAmount when Target.GetComponent<Image>() is { } image:
                image.FillAmount = v.X;
                break;
            case UiProperty.Interactive when Target.GetComponent<CanvasGroup>() is { } cg:
                // Both flags switch together once the blended value passes 0.5; exactly 0.5 is
                // still off.
                cg.Interactable = v.X > 0.5f;
                cg.BlocksPointer = v.X > 0.5f;
                break;
        }
    }
}
