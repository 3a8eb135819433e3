using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>Breathes a text between its colour and the same colour at half opacity, one full cycle per second.</summary>
public sealed class TextFader : Behaviour
{
    public Text? gText;
    public Color startColor;
    public Color fadedColor;

    protected override void Start()
    {
        gText ??= GetComponent<Text>();
        if (gText != null)
        {
            startColor = gText.Color;
            fadedColor = startColor.WithAlpha(startColor.A * 0.5f);
        }
    }

    protected override void Update()
    {
        if (gText != null)
        {
            gText.Color = Color.Lerp(startColor, fadedColor, PingPong(World.Time.UnscaledTime * 2f, 1f));
        }
    }

    /// <summary>A value that runs from 0 up to <paramref name="length"/> and back as <paramref name="t"/> grows.</summary>
    public static float PingPong(float t, float length)
    {
        var m = t % (2f * length);
        return m <= length ? m : (2f * length) - m;
    }
}
