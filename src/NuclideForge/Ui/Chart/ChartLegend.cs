using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Launch;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// The chart's colour legend under Menu and Settings: a button naming the colour scheme in use (a click, or the C key,
/// moves on to the next: progress, half-life, decay mode) and a swatch with a label for each colour the scheme uses.
/// Only completed cells take the nuclear-data colours, and the legend says so. It shows with the chart's buttons.
/// </summary>
public sealed class ChartLegend : Behaviour, ILaunchListener
{
    /// <summary>The key that moves on to the next colour scheme.</summary>
    public const Key CycleKey = Key.C;

    private const float SwatchSize = 22f;

    private static readonly (ChartScheme Scheme, TextKey Name)[] Names =
    {
        (ChartScheme.Progress, StringKeys.LegendProgress), (ChartScheme.HalfLife, StringKeys.LegendHalfLife), (ChartScheme.DecayMode, StringKeys.LegendDecayMode),
    };

    private readonly List<(Image Swatch, Text Label)> _swatches = new();
    private CanvasGroup _group = null!;
    private Text _note = null!;
    private bool _launched;

    /// <summary>The chart view it recolours.</summary>
    public ChartView? View { get; set; }

    /// <summary>The strip of swatches above the button.</summary>
    public RectTransform Strip { get; private set; } = null!;

    /// <summary>The scheme button.</summary>
    public Button Button { get; private set; } = null!;

    /// <summary>The button's text, e.g. "Colours: Half-life".</summary>
    public string Title => ((Text)Button.Label!).Value;

    /// <summary>The labels of the swatches shown, in order.</summary>
    public IEnumerable<string> Labels
    {
        get
        {
            foreach (var (swatch, label) in _swatches)
            {
                if (swatch.SceneObject.ActiveSelf)
                {
                    yield return label.Value;
                }
            }
        }
    }

    /// <summary>Whether the legend shows (with the chart's buttons, and not during a launch).</summary>
    public bool Shown => !_launched && (ProgressionUIManager.Instance?.ButtonsShown ?? true);

    /// <summary>The world's scheme choice (made on first use).</summary>
    public ChartSchemeChoice Choice
    {
        get
        {
            var choice = World.Services.Get<ChartSchemeChoice>();
            if (choice is null)
            {
                choice = new ChartSchemeChoice();
                World.Services.Set(choice);
            }

            return choice;
        }
    }

    /// <inheritdoc />
    public void OnLaunch() => _launched = true;

    /// <summary>Moves on to the next colour scheme.</summary>
    public void Cycle()
    {
        Choice.Next();
        Apply();
    }

    protected override void Awake()
    {
        var canvas = ScreenCanvas.Under(this, "Chart Legend Canvas", 15);
        _group = canvas.SceneObject.AddComponent<CanvasGroup>();
        Button = UiBuilder.Button(canvas, "Scheme Button", string.Empty, Cycle);
        ChartHudLayout.Colours.Apply(Button.RectTransform);
        var face = Button.SceneObject.GetComponent<Image>()!;
        face.Color = Palette.Panel;
        face.BorderColor = Palette.ColorGuide[0].WithAlpha(0.5f);
        face.BorderThickness = 2f;
        ((Text)Button.Label!).FontSize = UiStyle.SmallSize + 2f;

        var row = UiBuilder.Node(canvas, "Swatches");
        ChartHudLayout.Swatches.Apply(row);
        Strip = row;
        for (var i = 0; i < Chart.ChartSchemeBands.MaxBands; i++)
        {
            var swatch = UiBuilder.Image(row, "Swatch " + i, Palette.CellLocked);
            swatch.CornerRadius = 4f;
            swatch.RaycastTarget = false;
            var label = UiBuilder.Text(swatch, "Label", string.Empty, UiStyle.SmallSize - 5f, TextAnchor.UpperCenter, Palette.Text);
            label.Wrap = false;
            label.MinPixelSize = ScreenCanvas.MinBodyPixels - 3f;
            // Every other label stands above its swatch, so neighbours never run into each other.
            if (i % 2 == 0)
            {
                label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, -2f), new Vector2(120f, 22f), new Vector2(0.5f, 1f));
            }
            else
            {
                label.Alignment = TextAnchor.LowerCenter;
                label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 2f), new Vector2(120f, 22f), new Vector2(0.5f, 0f));
            }
            _swatches.Add((swatch, label));
        }

        _note = UiBuilder.Text(row, "Note", Strings.Get(StringKeys.LegendNote), UiStyle.SmallSize - 5f, TextAnchor.LowerCenter, Palette.TextDim);
        _note.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(ChartHudLayout.Swatches.Size.X, 20f), new Vector2(0.5f, 0f));
        _note.MinPixelSize = ScreenCanvas.MinBodyPixels - 3f;
    }

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (Shown && World.Input.GetKeyDown(CycleKey))
        {
            Cycle();
        }
    }

    protected override void LateUpdate()
    {
        if (Shown)
        {
            _group.Show();
        }
        else
        {
            _group.Hide();
        }
    }

    private void Apply()
    {
        var scheme = Choice.Scheme;
        if (View != null)
        {
            View.Scheme = scheme;
        }

        ((Text)Button.Label!).Value = Strings.Format(StringKeys.LegendButton, NameOf(scheme));
        var bands = BandsOf(scheme);
        var width = ChartHudLayout.Swatches.Size.X;
        var step = width / Math.Max(1, bands.Count);
        for (var i = 0; i < _swatches.Count; i++)
        {
            var (swatch, label) = _swatches[i];
            var shown = i < bands.Count;
            swatch.SceneObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            swatch.Color = bands[i].Colour;
            label.Value = bands[i].Label;
            var x = (-width / 2f) + (step * (i + 0.5f));
            swatch.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, -24f), new Vector2(SwatchSize, SwatchSize), new Vector2(0.5f, 1f));
        }

        _note.SceneObject.SetActive(scheme != ChartScheme.Progress);
    }

    private static string NameOf(ChartScheme scheme)
    {
        foreach (var (s, name) in Names)
        {
            if (s == scheme)
            {
                return Strings.Get(name);
            }
        }

        return scheme.ToString();
    }

    // The progress scheme's colours are the cell states'; the others come from their bands.
    private static IReadOnlyList<ChartSchemeBands.Band> BandsOf(ChartScheme scheme) => scheme == ChartScheme.Progress
        ? new ChartSchemeBands.Band[]
        {
            new(Palette.CellLocked, StringKeys.LegendLocked), new(Palette.CellOpen, StringKeys.LegendOpen), new(Palette.CellCompleted, StringKeys.LegendCompleted),
            new(Palette.CellStableCompleted, StringKeys.LegendStable),
        }
        : ChartSchemeBands.Bands(scheme);
}
