using System.Numerics;
using NuclideForge.Data;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// The isotope panel's half-life gauge: a bar from a yoctosecond to far past the age of the universe on a
/// logarithmic scale, with a few everyday marks under it, a marker where the nuclide's half-life sits and a line
/// comparing it with something everyday. A stable nuclide's marker sits at the far end and says so.
/// </summary>
public sealed class HalfLifeGauge
{
    private const float BarTop = 40f;
    private const float BarHeight = 10f;
    private const float TickLabelHeight = 30f;

    // Everyday marks under the bar (seconds, label).
    private static readonly (double Seconds, TextKey Label)[] Ticks =
    {
        (1.0, StringKeys.GaugeTick1S), (365.25 * 86400.0, StringKeys.GaugeTick1Year), (4.54e9 * 365.25 * 86400.0, StringKeys.GaugeTickEarth),
    };

    private readonly RectTransform _root;
    private readonly Image _marker;
    private readonly Text _comparison;

    private HalfLifeGauge(RectTransform root, Image marker, Text comparison)
    {
        _root = root;
        _marker = marker;
        _comparison = comparison;
    }

    /// <summary>Height the gauge takes in the panel as last laid out, in reference units.</summary>
    public float Height => BarTop + BarHeight + TickLabelHeight + _comparison.PreferredHeight;

    /// <summary>The gauge's rectangle, placed by its panel.</summary>
    public RectTransform Rect => _root;

    /// <summary>Whether the gauge shows (it hides for nuclides without a known half-life).</summary>
    public bool Shown => _root.SceneObject.ActiveSelf;

    /// <summary>The comparison line as shown ("About the age of the Earth").</summary>
    public string Comparison => _comparison.Value;

    /// <summary>Where the marker sits along the bar, 0..1.</summary>
    public float MarkerPosition { get; private set; }

    /// <summary>Builds the gauge under a panel.</summary>
    public static HalfLifeGauge Build(Component parent, float bodySize)
    {
        var root = UiBuilder.Node(parent, "Half-Life Gauge");
        var bar = UiBuilder.Image(root, "Bar", Palette.CellLocked).At(new Vector2(0f, 1f), new Vector2(0f, -BarTop), new Vector2(0f, BarHeight), new Vector2(0f, 1f));
        bar.RectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -BarTop), new Vector2(0f, BarHeight), new Vector2(0.5f, 1f));
        bar.CornerRadius = BarHeight / 2f;
        bar.RaycastTarget = false;
        var label = UiBuilder.Text(root, "Label", Strings.Get(StringKeys.GaugeLabel), bodySize * 0.8f, TextAnchor.UpperLeft, Palette.TextDim);
        label.RectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, BarTop - 4f), new Vector2(0.5f, 1f));
        foreach (var (seconds, text) in Ticks)
        {
            var x = HalfLifeScale.Position(seconds);
            var tick = UiBuilder.Image(bar, "Tick " + text, Palette.TextDim);
            tick.RectTransform.Place(new Vector2(x, 0.5f), new Vector2(x, 0.5f), Vector2.Zero, new Vector2(2f, BarHeight + 8f));
            tick.RaycastTarget = false;
            var tickText = UiBuilder.Text(bar, "Tick Label " + Strings.Get(text), Strings.Get(text), bodySize * 0.8f, TextAnchor.UpperCenter, Palette.TextDim);
            tickText.Wrap = false;
            tickText.MinPixelSize = ScreenCanvas.MinBodyPixels - 2f;
            tickText.RectTransform.Place(new Vector2(x, 0f), new Vector2(x, 0f), new Vector2(0f, -6f), new Vector2(160f, bodySize), new Vector2(0.5f, 1f));
        }

        var marker = UiBuilder.Image(bar, "Marker", Palette.ColorGuide[2]);
        marker.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(14f, 26f));
        marker.CornerRadius = 4f;
        marker.RaycastTarget = false;
        var comparison = UiBuilder.Text(root, "Comparison", string.Empty, bodySize, TextAnchor.UpperLeft, Palette.Text);
        comparison.RectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -(BarTop + BarHeight + TickLabelHeight)), new Vector2(0f, bodySize * 2.6f), new Vector2(0.5f, 1f));
        comparison.MinPixelSize = ScreenCanvas.MinBodyPixels;
        return new HalfLifeGauge(root, marker, comparison);
    }

    /// <summary>Shows a nuclide's half-life; hides the gauge when its half-life is not known.</summary>
    public void Show(NuclideFacts? facts)
    {
        if (facts is null)
        {
            _root.SceneObject.SetActive(false);
            return;
        }

        if (facts.IsStable)
        {
            Place(1f, Strings.Get(StringKeys.GaugeStable));
            return;
        }

        if (!HalfLifeScale.TrySeconds(facts.HalfLife, facts.HalfLifeUnit, out var seconds))
        {
            _root.SceneObject.SetActive(false);
            return;
        }

        Place(HalfLifeScale.Position(seconds), HalfLifeScale.Compare(seconds));
    }

    private void Place(float position, string comparison)
    {
        _root.SceneObject.SetActive(true);
        MarkerPosition = position;
        _marker.RectTransform.Place(new Vector2(position, 0.5f), new Vector2(position, 0.5f), Vector2.Zero, new Vector2(14f, 26f));
        _comparison.Value = comparison;
    }
}
