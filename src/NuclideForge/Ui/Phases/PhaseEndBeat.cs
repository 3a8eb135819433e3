using System.Globalization;
using System.Numerics;
using NuclideForge.Audio;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// The moment every phase ends on: "Success" or "Failure" shown big in the middle of the screen, with a line that
/// says why (a time-out says so) and the points the phase brought popping in, a sound, and a short slow-down of
/// the game before it goes on. One per world, made on first use and kept across scene loads, so every phase of a
/// run shares it; it never takes the pointer.
/// </summary>
public sealed class PhaseEndBeat : Behaviour
{
    /// <summary>Real seconds the beat stays on the screen.</summary>
    public float showSeconds = 2.4f;

    /// <summary>Real seconds the game runs slowed at the start of the beat.</summary>
    public float slowSeconds = 0.6f;

    /// <summary>The time scale of the slow-down.</summary>
    public float slowScale = 0.3f;

    /// <summary>Real seconds after the start at which the points pop in.</summary>
    public float pointsAt = 0.35f;

    private const float FadeSeconds = 0.3f;
    private const float PopSeconds = 0.35f;

    private CanvasGroup _group = null!;
    private Image _card = null!;
    private Text _title = null!;
    private Text _detail = null!;
    private Text _points = null!;
    private float _shownAt = float.NegativeInfinity;
    private bool _slowing;

    /// <summary>Whether the last beat was a success.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The big word: "Success" or "Failure".</summary>
    public string Title { get; private set; } = string.Empty;

    /// <summary>The line under it: what happened ("Time's up", "Goal missed", …).</summary>
    public string Detail { get; private set; } = string.Empty;

    /// <summary>The points the phase brought, as shown ("+60").</summary>
    public string PointsText { get; private set; } = string.Empty;

    /// <summary>How many beats were shown (each phase end counts one).</summary>
    public int Count { get; private set; }

    /// <summary>Whether a beat is on the screen now.</summary>
    public bool Showing => Elapsed < showSeconds;

    /// <summary>The beat's canvas.</summary>
    public Canvas Canvas { get; private set; } = null!;

    private float Elapsed => World.Time.UnscaledTime - _shownAt;

    /// <summary>The world's beat, made when there is none yet.</summary>
    public static PhaseEndBeat For(World world)
    {
        var beat = world.Services.Get<PhaseEndBeat>();
        if (beat != null && beat.IsAlive)
        {
            return beat;
        }

        var obj = world.CreateObject("Phase End Beat");
        world.DontDestroyOnLoad(obj);
        beat = obj.AddComponent<PhaseEndBeat>();
        world.Services.Set(beat);
        return beat;
    }

    /// <summary>Shows the end of a phase in <paramref name="world"/>: success or not, why, and the points it brought.</summary>
    public static PhaseEndBeat Show(World world, bool success, string detail, int points) => For(world).Play(success, detail, points);

    /// <summary>Shows a beat: the word, the line, the points, the sound and the slow-down.</summary>
    public PhaseEndBeat Play(bool success, string detail, int points)
    {
        Succeeded = success;
        Title = success ? PhaseInfoUI.Success : PhaseInfoUI.Failure;
        Detail = detail;
        PointsText = "+" + Math.Max(points, 0).ToString(CultureInfo.InvariantCulture);
        Count++;
        _shownAt = World.Time.UnscaledTime;
        _title.Value = Title;
        _detail.Value = Detail;
        _points.Value = PointsText;
        _card.SceneObject.SetActive(true);
        var colour = success ? Palette.ColorGuide[4] : Palette.Proton;
        _card.BorderColor = colour;
        _title.Color = colour;
        _points.Color = success ? Palette.Goal : Palette.TextDim;

        if (success)
        {
            AudioHQ.instance?.SpeedUp();
        }
        else
        {
            AudioHQ.instance?.NotYet();
        }

        // A paused game (a help card, the pause menu) is left paused; otherwise it runs slowed for a moment.
        if (World.Time.TimeScale >= 1f)
        {
            World.Time.TimeScale = slowScale;
            _slowing = true;
        }

        return this;
    }

    /// <summary>
    /// Lets a beat still showing fade out at once (the counting takes the screen): its slow-down ends and its card
    /// goes within a fade.
    /// </summary>
    public static void Dismiss(World world)
    {
        if (world.Services.Get<PhaseEndBeat>() is { IsAlive: true } beat && beat.Showing)
        {
            beat._shownAt = Math.Min(beat._shownAt, beat.World.Time.UnscaledTime - (beat.showSeconds - FadeSeconds));
            if (beat._slowing && beat.World.Time.TimeScale == beat.slowScale)
            {
                beat.World.Time.TimeScale = 1f;
            }

            beat._slowing = false;
        }
    }

    protected override void Awake()
    {
        Canvas = ScreenCanvas.On(SceneObject, 90);
        _group = SceneObject.AddComponent<CanvasGroup>();
        _group.BlocksPointer = false;
        _group.Interactable = false;
        _group.Alpha = 0f;

        var middle = new Vector2(0.5f, 0.5f);
        var top = new Vector2(0.5f, 1f);
        _card = UiBuilder.Panel(Canvas, "End Beat Card", Palette.ColorGuide[0]).At(new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(820f, 290f), middle);
        _card.CornerRadius = 22f;
        _card.BorderThickness = 4f;
        _title = UiBuilder.Text(_card, "End Beat Title", string.Empty, 110f, TextAnchor.MiddleCenter).At(top, new Vector2(0f, -20f), new Vector2(800f, 130f), top);
        _title.Wrap = false;
        _detail = UiBuilder.Text(_card, "End Beat Detail", string.Empty, UiStyle.HeadingSize, TextAnchor.MiddleCenter, Palette.Text).At(top, new Vector2(0f, -150f), new Vector2(780f, 60f), top);
        _detail.Wrap = false;
        _points = UiBuilder.Text(_card, "End Beat Points", string.Empty, 64f, TextAnchor.MiddleCenter, Palette.Goal).At(top, new Vector2(0f, -208f), new Vector2(780f, 76f), top);
        _points.Wrap = false;
        _card.SceneObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var t = Elapsed;
        if (_slowing && t >= slowSeconds)
        {
            _slowing = false;

            // Only the beat's own slow-down is undone: a pause that came meanwhile stays.
            if (World.Time.TimeScale == slowScale)
            {
                World.Time.TimeScale = 1f;
            }
        }

        if (t >= showSeconds)
        {
            if (_card.SceneObject.ActiveSelf)
            {
                _group.Alpha = 0f;
                _card.SceneObject.SetActive(false);
            }

            return;
        }

        var fadeIn = Math.Clamp(t / FadeSeconds, 0f, 1f);
        var fadeOut = Math.Clamp((showSeconds - t) / FadeSeconds, 0f, 1f);
        _group.Alpha = MathF.Min(fadeIn, fadeOut);

        // The card lands with a little overshoot; the points swell as they come in.
        var land = 1f + (0.25f * (1f - fadeIn) * (1f - fadeIn));
        _card.RectTransform.Scale = new Vector2(land, land);
        var sincePoints = t - pointsAt;
        _points.SceneObject.SetActive(sincePoints >= 0f);
        var pop = Math.Clamp(1f - (sincePoints / PopSeconds), 0f, 1f);
        _points.FontSize = 64f + (36f * pop * pop);
    }

    protected override void OnDestroy()
    {
        if (World.Services.Get<PhaseEndBeat>() == this && _slowing && World.Time.TimeScale == slowScale)
        {
            World.Time.TimeScale = 1f;
        }
    }
}
