using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Tweening;

namespace NuclideForge.Platform.Ui;

/// <summary>
/// What a state of a <see cref="UiAnimator"/> plays: property tweens and named events. Built in code with the
/// chaining methods, for example <c>new UiClip().Alpha(panel, 1f, 0.3f).ScaleTo(panel, Vector2.One, 0.3f).Event(0.3f, "PanelOpened")</c>.
/// </summary>
public sealed class UiClip
{
    private readonly List<UiTrack> _tracks = new();
    private readonly List<UiAnimationEvent> _events = new();
    private float? _length;

    /// <summary>Plays again from the start when it ends (pulses, blinks).</summary>
    public bool Loop { get; set; }

    /// <summary>The clip's length: set explicitly, or the end of the last track or event.</summary>
    public float Length
    {
        get
        {
            if (_length is { } l)
            {
                return l;
            }

            var end = 0f;
            foreach (var t in _tracks)
            {
                end = MathF.Max(end, t.End);
            }

            foreach (var e in _events)
            {
                end = MathF.Max(end, e.Time);
            }

            return end;
        }

        set => _length = Math.Max(0f, value);
    }

    /// <summary>The tracks.</summary>
    public IReadOnlyList<UiTrack> Tracks => _tracks;

    /// <summary>The events, in the order added.</summary>
    public IReadOnlyList<UiAnimationEvent> Events => _events;

    /// <summary>Adds a tween of any property (values packed as the property uses them).</summary>
    public UiClip Tween(SceneObject target, UiProperty property, Vector4 to, float duration, float delay = 0f, Vector4? from = null, Ease ease = Ease.OutCubic)
    {
        _tracks.Add(new UiTrack(target, property, to, duration, delay, from, ease));
        return this;
    }

    /// <summary>Tweens the canvas group's (or graphic's) alpha.</summary>
    public UiClip Alpha(Component target, float to, float duration, float delay = 0f, float? from = null, Ease ease = Ease.OutCubic) =>
        Tween(target.SceneObject, UiProperty.Alpha, new Vector4(to, 0f, 0f, 0f), duration, delay, from is { } f ? new Vector4(f, 0f, 0f, 0f) : null, ease);

    /// <summary>Tweens the anchored position.</summary>
    public UiClip Move(Component target, Vector2 to, float duration, float delay = 0f, Vector2? from = null, Ease ease = Ease.OutCubic) =>
        Tween(target.SceneObject, UiProperty.AnchoredPosition, new Vector4(to, 0f, 0f), duration, delay, from is { } f ? new Vector4(f, 0f, 0f) : null, ease);

    /// <summary>Tweens the scale.</summary>
    public UiClip ScaleTo(Component target, Vector2 to, float duration, float delay = 0f, Vector2? from = null, Ease ease = Ease.OutCubic) =>
        Tween(target.SceneObject, UiProperty.Scale, new Vector4(to, 0f, 0f), duration, delay, from is { } f ? new Vector4(f, 0f, 0f) : null, ease);

    /// <summary>Tweens the graphic's colour.</summary>
    public UiClip ColorTo(Component target, Color to, float duration, float delay = 0f, Color? from = null, Ease ease = Ease.OutCubic) =>
        Tween(target.SceneObject, UiProperty.Color, new Vector4(to.R, to.G, to.B, to.A), duration, delay, from is { } f ? new Vector4(f.R, f.G, f.B, f.A) : null, ease);

    /// <summary>Tweens the image's fill amount.</summary>
    public UiClip Fill(Component target, float to, float duration, float delay = 0f, float? from = null, Ease ease = Ease.OutCubic) =>
        Tween(target.SceneObject, UiProperty.FillAmount, new Vector4(to, 0f, 0f, 0f), duration, delay, from is { } f ? new Vector4(f, 0f, 0f, 0f) : null, ease);

    /// <summary>Switches the canvas group's interactable and pointer-blocking flags at a time.</summary>
    public UiClip SetInteractive(Component target, bool on, float at = 0f) =>
        Tween(target.SceneObject, UiProperty.Interactive, new Vector4(on ? 1f : 0f, 0f, 0f, 0f), 0f, at, null, Ease.Linear);

    /// <summary>Adds a named event at a time (seconds from the state's start).</summary>
    public UiClip Event(float time, string name)
    {
        _events.Add(new UiAnimationEvent(Math.Max(0f, time), name));
        return this;
    }

    internal void Begin()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            _tracks[i].Begin();
        }
    }

    internal void Apply(float time)
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            _tracks[i].Apply(time);
        }
    }
}
