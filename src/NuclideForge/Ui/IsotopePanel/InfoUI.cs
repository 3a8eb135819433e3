using System.Globalization;
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Data;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// The isotope panel for the nuclide under the player's marker: symbol, mass number, atomic number, the state and,
/// for a discovered nuclide, its facts from the nuclide facts file (with its decay modes and spin-parity in words).
/// A canvas at the top left. The menu camera fades its groups: <see cref="IsotopeHUD"/> (the tile),
/// <see cref="infoUI"/> (the texts) and <see cref="WorldHUD"/> (the chart's row labels, shown instead while the
/// camera is far). The panel grows with its texts, which never shrink below a readable size in a narrow window.
/// </summary>
public sealed class InfoUI : Behaviour
{
    public const string StateTextName = "Nuclide_Name";

    /// <summary>Shown for a known nuclide that has no natural abundance.</summary>
    public static string NoValue => Strings.Get(StringKeys.PanelNoValue);

    private const float Margin = 40f;
    private const float Pad = 24f;
    private const float Width = 600f;
    private const float TileSize = 176f;
    private const float BodySize = 26f;

    private static readonly WorldLocal<InfoUI> s_instance = new();

    private NuclideFactsFile _facts = NuclideFactsFile.Parse(string.Empty, "nuclide facts");
    private CanvasGroup _panelGroup = null!;
    private Image _panel = null!;
    private Image _tile = null!;
    private Text[] _tileTexts = [];
    private HalfLifeGauge _gauge = null!;

    /// <summary>The nuclide facts the panel reads (empty until read).</summary>
    public NuclideFactsFile Facts => _facts;

    /// <summary>The live panel, or null.</summary>
    public static InfoUI? instance => LiveInCurrentWorld(s_instance.Value);

    /// <summary>The text of the nuclide facts file.</summary>
    public string dataFile_Facts { get; set; } = string.Empty;

    /// <summary>Name of the facts file, for messages about a malformed one.</summary>
    public string FactsFileName { get; set; } = "nuclide facts";

    /// <summary>The chart whose cell states decide what the panel says.</summary>
    public VoxelMenuData? Chart { get; set; }

    /// <summary>Opacity of the element tile.</summary>
    public float IsotopeHUD { get; private set; }

    /// <summary>Opacity of the chart's row labels.</summary>
    public float WorldHUD { get; private set; } = 1f;

    /// <summary>Opacity of the state and description texts.</summary>
    public float infoUI { get; private set; }

    /// <summary>The panel's canvas.</summary>
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>The fade of the element tile.</summary>
    public CanvasGroup IsotopeHUDGroup { get; private set; } = null!;

    /// <summary>The fade of the state and description texts.</summary>
    public CanvasGroup infoUIGroup { get; private set; } = null!;

    /// <summary>The panel's rectangle (the background image).</summary>
    public RectTransform PanelRect => _panel.RectTransform;

    public Text symbolText { get; private set; } = null!;

    public Text atomicMassText { get; private set; } = null!;

    public Text atomicNumberText { get; private set; } = null!;

    public Text IsotopeStateText { get; private set; } = null!;

    public Text IsotopeDescriptionText { get; private set; } = null!;

    /// <summary>Decay modes and spin-parity of a discovered nuclide, and where the facts come from; empty otherwise.</summary>
    public Text IsotopeExtraText { get; private set; } = null!;

    /// <summary>A discovered nuclide's half-life on a logarithmic scale, with an everyday comparison.</summary>
    public HalfLifeGauge HalfLife => _gauge;

    /// <summary>Where the facts the panel shows come from.</summary>
    public static string DataSource => Strings.Get(StringKeys.PanelDataSource);

    public string unknown { get; set; } = Strings.Get(StringKeys.PanelUndiscovered);

    public string unknownInfo { get; set; } = Strings.Get(StringKeys.PanelUndiscoveredInfo);

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(this);
            return;
        }

        s_instance.Set(World, this);
        Build();
        ReadNuclideFacts();
        ApplyAlphas();
    }

    /// <summary>Reads the facts file; a malformed one is logged (once) and the panel then shows empty facts.</summary>
    public void ReadNuclideFacts() => _facts = NuclideFactsFile.Read(dataFile_Facts, FactsFileName, World.Log);

    /// <summary>Fills the panel for a chart cell (x = neutrons, y = protons) with the playing nuclide's data.</summary>
    public void UpdateUI(Vector2Int cell)
    {
        var element = VoxProgressionManager.playingElement;
        if (element is null)
        {
            return;
        }

        var mass = element.Protons + element.Neutrons;
        symbolText.Value = element.Symbol;
        atomicMassText.Value = mass.ToString(CultureInfo.InvariantCulture);
        atomicNumberText.Value = element.Protons.ToString(CultureInfo.InvariantCulture);

        switch (Chart?.GetState(cell) ?? CellState.None)
        {
            case CellState.Open:
                IsotopeStateText.Value = unknown;
                IsotopeDescriptionText.Value = unknownInfo;
                IsotopeExtraText.Value = string.Empty;
                _gauge.Show(null);
                break;
            case CellState.Completed:
                var facts = _facts.Find(element.Protons, element.Neutrons);
                IsotopeStateText.Value = Strings.Format(StringKeys.PanelName, element.Name, atomicMassText.Value);
                // A value and its unit are joined by a no-break space: a wrapped line never starts with the unit.
                IsotopeDescriptionText.Value = Strings.Format(StringKeys.PanelProtons, facts?.Protons.ToString(CultureInfo.InvariantCulture))
                    + "\n\n" + Strings.Format(StringKeys.PanelNeutrons, facts?.Neutrons.ToString(CultureInfo.InvariantCulture))
                    + "\n\n" + Strings.Format(StringKeys.PanelHalfLife, facts?.HalfLife + "\u00A0" + facts?.HalfLifeUnit)
                    + "\n\n" + Strings.Format(StringKeys.PanelAbundance, facts is null ? string.Empty : string.IsNullOrWhiteSpace(facts.Abundance) ? NoValue : facts.Abundance)
                    + "\n\n" + Strings.Format(StringKeys.PanelDiscovered, facts?.DiscoveryYear);
                IsotopeExtraText.Value = facts is null
                    ? string.Empty
                    : Strings.Format(StringKeys.PanelExtra, DecayWords.Decay(facts.DecayModes, facts.IsStable), DecayWords.SpinParity(facts.SpinParity), DataSource);
                _gauge.Show(facts);
                break;
        }

        _tile.Color = TileColour();
        var ink = InkOn(_tile.Color);
        foreach (var t in _tileTexts)
        {
            t.Color = ink;
        }
    }

    public void UpdateAlpha(float a)
    {
        IsotopeHUD = Math.Clamp(a, 0f, 1f);
        ApplyAlphas();
    }

    public void UpdateWorldAlpha(float a) => WorldHUD = Math.Clamp(a, 0f, 1f);

    public void UpdateSpecialAlpha(float a)
    {
        infoUI = Math.Clamp(a, 0f, 1f);
        ApplyAlphas();
    }

    protected override void LateUpdate() => Fit();

    /// <summary>Sizes the panel to its texts as last laid out (a narrow window makes them take more lines).</summary>
    private void Fit()
    {
        var description = IsotopeDescriptionText.PreferredHeight;
        var extra = IsotopeExtraText.Value.Length > 0 ? IsotopeExtraText.PreferredHeight : 0f;
        var textTop = Pad + TileSize + Pad;
        IsotopeDescriptionText.RectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -textTop), new Vector2(-2f * Pad, description), new Vector2(0.5f, 1f));
        var gauge = _gauge.Shown ? BodySize + _gauge.Height : 0f;
        _gauge.Rect.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -(textTop + description + BodySize)), new Vector2(-2f * Pad, _gauge.Height), new Vector2(0.5f, 1f));
        var extraTop = textTop + description + gauge + (extra > 0f ? BodySize : 0f);
        IsotopeExtraText.RectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -extraTop), new Vector2(-2f * Pad, extra), new Vector2(0.5f, 1f));
        var textHeight = description + gauge + (extra > 0f ? BodySize + extra : 0f);
        var height = textHeight > 0f ? textTop + textHeight + Pad : textTop;
        _panel.RectTransform.SizeDelta = new Vector2(Width, height);
    }

    // The panel shows and catches the pointer while either part is mostly shown, as the camera fades them.
    private void ApplyAlphas()
    {
        var shown = MathF.Max(IsotopeHUD, infoUI);
        _panelGroup.Alpha = shown;
        _panelGroup.BlocksPointer = shown > 0.5f;
        _panelGroup.Interactable = shown > 0.5f;
        IsotopeHUDGroup.Alpha = shown > 0f ? IsotopeHUD / shown : 0f;
        infoUIGroup.Alpha = shown > 0f ? infoUI / shown : 0f;
    }

    private void Build()
    {
        Canvas = ScreenCanvas.Under(this, "Isotope Panel", 10);
        _panelGroup = Canvas.SceneObject.AddComponent<CanvasGroup>();
        var topLeft = new Vector2(0f, 1f);
        _panel = UiBuilder.Panel(Canvas, "Panel", Palette.ColorGuide[0]).At(topLeft, new Vector2(Margin, -Margin), new Vector2(Width, Pad + TileSize + Pad));
        _panel.CornerRadius = 12f;

        IsotopeHUDGroup = UiBuilder.Group(_panel, "Tile");
        IsotopeHUDGroup.BlocksPointer = false;
        _tile = UiBuilder.Image(IsotopeHUDGroup, "Tile Face", Palette.CellLocked).At(topLeft, new Vector2(Pad, -Pad), new Vector2(TileSize, TileSize));
        _tile.CornerRadius = 8f;
        _tile.RaycastTarget = false;
        atomicMassText = TileText(_tile, "AtomicMass", 30f, TextAnchor.UpperLeft);
        atomicMassText.RectTransform.Stretch(12f, 10f, 12f, 10f);
        symbolText = TileText(_tile, "Symbol", 80f, TextAnchor.MiddleCenter);
        atomicNumberText = TileText(_tile, "AtomicNumber", 30f, TextAnchor.LowerLeft);
        atomicNumberText.RectTransform.Stretch(12f, 10f, 12f, 10f);
        _tileTexts = [atomicMassText, symbolText, atomicNumberText];

        infoUIGroup = UiBuilder.Group(_panel, "Texts");
        infoUIGroup.BlocksPointer = false;
        // Beside the tile; a long name ("Rutherfordium 267") takes a second line rather than leaving the panel.
        var headingLeft = Pad + TileSize + Pad;
        IsotopeStateText = UiBuilder.Text(infoUIGroup, StateTextName, string.Empty, UiStyle.HeadingSize, TextAnchor.UpperLeft, Palette.Text)
            .At(topLeft, new Vector2(headingLeft, -Pad - 8f), new Vector2(Width - headingLeft - Pad, TileSize));
        IsotopeStateText.MinPixelSize = ScreenCanvas.MinBodyPixels;
        IsotopeDescriptionText = BodyText("Description", Palette.Text);
        IsotopeExtraText = BodyText("Extra", Palette.TextDim);
        _gauge = HalfLifeGauge.Build(infoUIGroup, BodySize);
        _gauge.Show(null);
    }

    private Text BodyText(string name, Color colour)
    {
        var text = UiBuilder.Text(infoUIGroup, name, string.Empty, BodySize, TextAnchor.UpperLeft, colour);
        text.LineSpacing = 1.25f;
        text.MinPixelSize = ScreenCanvas.MinBodyPixels;
        return text;
    }

    private static Text TileText(Image tile, string name, float size, TextAnchor alignment)
    {
        var text = UiBuilder.Text(tile, name, string.Empty, size, alignment);
        text.Wrap = false;
        return text;
    }

    private Color TileColour()
    {
        var element = VoxProgressionManager.playingElement;
        if (Chart is null || element is null)
        {
            return Palette.CellLocked;
        }

        var cell = Chart.GetData(element.Neutrons, element.Protons);
        return VoxelMenuData.DrawStable(cell) ? Palette.CellStableCompleted
            : (cell & VoxelMenuData.StateMask) == 3 ? Palette.CellCompleted
            : (cell & VoxelMenuData.StateMask) == 2 ? Palette.CellOpen
            : Palette.CellLocked;
    }

    // Dark ink on the light tiles, light ink on the dark ones.
    private static Color InkOn(Color c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B) > 0.55f ? Palette.Panel.WithAlpha(1f) : Palette.Text;
}
