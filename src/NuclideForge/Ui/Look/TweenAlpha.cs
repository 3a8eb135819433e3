using NuclideForge.Platform.Core;
using NuclideForge.Platform.Tweening;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// Fades a screen element by a tween of one value (starting at 1): each frame while it plays and its delay is over,
/// and once more with the final value when it ends. A canvas group takes it when there is one, else the image; the
/// text always does.
/// </summary>
public sealed class TweenAlpha : Behaviour
{
    public float from = 1f;
    public float to;
    public float duration = 1f;
    public float delay;
    public Ease ease = Ease.OutQuad;

    public Image? imageAlpha;
    public CanvasGroup? canvasAlpha;
    public Text? textAlpha;

    private float _elapsed;

    /// <summary>The tween's value.</summary>
    public float value { get; private set; } = 1f;

    /// <summary>Whether the tween has played to its end.</summary>
    public bool Complete { get; private set; }

    /// <summary>Plays the tween again from its start.</summary>
    public void Play(float start, float end, float seconds, float wait = 0f)
    {
        (from, to, duration, delay) = (start, end, seconds, wait);
        _elapsed = 0f;
        Complete = false;
        value = start;
    }

    protected override void Awake()
    {
        canvasAlpha ??= GetComponent<CanvasGroup>();
        imageAlpha ??= GetComponent<Image>();
        textAlpha ??= GetComponent<Text>();
        value = from;
    }

    protected override void Update()
    {
        if (Complete)
        {
            return;
        }

        _elapsed += World.Time.UnscaledDeltaTime;
        if (_elapsed < delay)
        {
            return;
        }

        var t = duration <= 0f ? 1f : Math.Clamp((_elapsed - delay) / duration, 0f, 1f);
        value = from + ((to - from) * Easing.Evaluate(ease, t));
        if (t >= 1f)
        {
            value = to;
            Complete = true;
        }

        Apply();
    }

    private void Apply()
    {
        if (canvasAlpha != null)
        {
            canvasAlpha.Alpha = value;
        }
        else if (imageAlpha != null)
        {
            imageAlpha.Color = imageAlpha.Color.WithAlpha(value);
        }

        if (textAlpha != null)
        {
            textAlpha.Color = textAlpha.Color.WithAlpha(value);
        }
    }
}
