/*
 * Shows the played nuclide's details in a panel at the top left of the screen. UpdateUI writes the
 * strings into child text objects made in Awake, and DrawScreen reads them back on each draw to
 * wrap them, size the panel and paint it. The opacities are set from outside through the three
 * alpha methods and decide what is painted. DrawScreen also records the panel's rectangle, which
 * Contains uses for pointer tests. Coordinates are screen pixels with y pointing up, so the layout
 * works downwards from the top edge by subtracting.
 */
using System.Globalization;
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Data;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Ui;

/// <summary>
/// The isotope panel for the nuclide under the player's marker: symbol, mass number, atomic number, the state and,
/// for a discovered nuclide, its facts from the nuclide facts file (with its decay modes and spin-parity in words).
/// The menu camera fades its three groups: <see cref="IsotopeHUD"/> (the tile), <see cref="infoUI"/> (the texts)
/// and <see cref="WorldHUD"/> (the chart's row labels, shown instead while the camera is far).
/// </summary>
public sealed class InfoUI : Behaviour, IScreenDrawer, IScreenHitArea
{
    public const string StateTextName = "Nuclide_Name";

    /// <summary>
    /// These sizes are for scale 1; DrawScreen multiplies them by the screen's UI scale. The inner
    /// padding is 0.6 of the margin, which is 24.
    /// </summary>
    private const float Margin = 40f;
    private const float Width = 600f;
    private const float TileSize = 176f;
    private const float BodySize = 26f;
    private const float HeadingSize = 44f;

    private static InfoUI? s_instance;

    private readonly WrappedText _description = new();
    private readonly WrappedText _extra = new();
    /// <summary>
    /// Starts as the parse of an empty text, so a lookup has a table to search even before a facts
    /// file is read.
    /// </summary>
    private NuclideFactsFile _facts = NuclideFactsFile.Parse(string.Empty, "nuclide facts");
    /// <summary>
    /// Where the last DrawScreen put the panel; reset to an empty rectangle while the panel is
    /// invisible.
    /// </summary>
    private Rect _panelRect;

    /// <summary>The live panel, or null.</summary>
    public static InfoUI? instance => LiveInCurrentWorld(s_instance);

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

    /// <summary>
    /// This and the other panel texts are created in Awake and are null before it, so UpdateUI and
    /// DrawScreen must not run earlier.
    /// </summary>
    public PanelText symbolText { get; private set; } = null!;

    public PanelText atomicMassText { get; private set; } = null!;

    public PanelText atomicNumberText { get; private set; } = null!;

    public PanelText IsotopeStateText { get; private set; } = null!;

    public PanelText IsotopeDescriptionText { get; private set; } = null!;

    /// <summary>Decay modes and spin-parity of a discovered nuclide; empty otherwise.</summary>
    public PanelText IsotopeExtraText { get; private set; } = null!;

    public string unknown { get; set; } = "Undiscovered";

    public string unknownInfo { get; set; } = "This Isotope has yet to be discovered";

    /// <inheritdoc />
    public int SortOrder => 10;

    protected override void Awake()
    {
        // Only one live panel is kept: a second one destroys itself and returns before making any
        // texts.
        if (instance != null && instance != this)
        {
            Destroy(this);
            return;
        }

        s_instance = this;
        symbolText = MakeText("Symbol");
        atomicMassText = MakeText("AtomicMass");
        atomicNumberText = MakeText("AtomicNumber");
        IsotopeStateText = MakeText(StateTextName);
        IsotopeDescriptionText = MakeText("Description");
        IsotopeExtraText = MakeText("Extra");
        // Parses whatever dataFile_Facts holds at this moment; if the text is set later,
        // ReadNuclideFacts has to be called again.
        ReadNuclideFacts();
    }

    protected override void OnEnable()
    {
        // Registered only while enabled; OnDisable takes both entries out again, so a disabled
        // panel is neither drawn nor asked about the pointer.
        World.Registry<IScreenDrawer>().Add(this);
        World.Registry<IScreenHitArea>().Add(this);
    }

    protected override void OnDisable()
    {
        World.Registry<IScreenDrawer>().Remove(this);
        World.Registry<IScreenHitArea>().Remove(this);
    }

    /// <summary>Reads the facts file; a malformed one is logged and the panel then shows empty facts.</summary>
    public void ReadNuclideFacts()
    {
        try
        {
            _facts = NuclideFactsCache.Parse(dataFile_Facts, FactsFileName);
        }
        catch (DataFileException ex)
        {
            World.Log.Warning(ex.Message);
            // Replaces the table with an empty one, so facts from an earlier file do not linger.
            // The texts change only at the next UpdateUI.
            _facts = NuclideFactsFile.Parse(string.Empty, FactsFileName);
        }
    }

    /// <summary>Fills the panel for a chart cell (x = neutrons, y = protons) with the playing nuclide's data.</summary>
    public void UpdateUI(Vector2Int cell)
    {
        // The cell only selects the state below; the symbol, name and numbers come from the
        // playing element. Without one, the panel keeps its present texts.
        var element = VoxProgressionManager.playingElement;
        if (element is null)
        {
            return;
        }

        // Mass number, for example 92 protons and 146 neutrons give 238.
        var mass = element.Protons + element.Neutrons;
        symbolText.Value = element.Symbol;
        atomicMassText.Value = mass.ToString(CultureInfo.InvariantCulture);
        atomicNumberText.Value = element.Protons.ToString(CultureInfo.InvariantCulture);

        // State 2 shows the undiscovered texts and state 3 the facts. A missing chart counts as
        // state 0, and any state but these two leaves the three texts below as they were.
        switch (Chart?.GetState(cell) ?? 0)
        {
            case 2:
                IsotopeStateText.Value = unknown;
                IsotopeDescriptionText.Value = unknownInfo;
                IsotopeExtraText.Value = string.Empty;
                break;
            case 3:
                var facts = _facts.Find(element.Protons, element.Neutrons);
                IsotopeStateText.Value = element.Name + " " + atomicMassText.Value;
                // If the table has no entry, facts is null and each value adds nothing to the
                // string, so the labels stay with blanks after them.
                IsotopeDescriptionText.Value = "Protons: " + facts?.Protons.ToString(CultureInfo.InvariantCulture)
                    + "\n\nNeutrons: " + facts?.Neutrons.ToString(CultureInfo.InvariantCulture)
                    + "\n\nHalf-Life: " + facts?.HalfLife + " " + facts?.HalfLifeUnit
                    + "\n\nAbundance (%): " + facts?.Abundance
                    + "\n\nYear of Discovery: " + facts?.DiscoveryYear;
                IsotopeExtraText.Value = facts is null
                    ? string.Empty
                    : "Decay: " + DecayWords.Decay(facts.DecayModes, facts.IsStable) + "\nSpin and parity: " + DecayWords.SpinParity(facts.SpinParity);
                break;
        }
    }

    /// <summary>
    /// The fade value is clamped, so a caller may overshoot 0 or 1.
    /// </summary>
    public void UpdateAlpha(float a) => IsotopeHUD = Math.Clamp(a, 0f, 1f);

    public void UpdateWorldAlpha(float a) => WorldHUD = Math.Clamp(a, 0f, 1f);

    public void UpdateSpecialAlpha(float a) => infoUI = Math.Clamp(a, 0f, 1f);

    /// <inheritdoc />
    public bool Contains(Vector2 screenPoint) => (IsotopeHUD > 0.5f || infoUI > 0.5f) && _panelRect.Contains(screenPoint);

    /// <inheritdoc />
    public void DrawScreen(IPainter2D painter)
    {
        // The background follows the more visible of the two groups, so it stays while either the
        // tile or the texts show.
        var alpha = Math.Max(IsotopeHUD, infoUI);
        if (alpha <= 0f)
        {
            _panelRect = default;
            return;
        }

        var s = MenuUiScale.Of(painter.Width, painter.Height);
        var lineHeight = BodySize * 1.25f * s;
        // The texts wrap inside the panel: decay lists of short-lived nuclides run long.
        var textWidth = (Width - (2f * Margin * 0.6f)) * s;
        var description = _description.Update(painter, IsotopeDescriptionText.Value, BodySize * s, textWidth);
        var extra = _extra.Update(painter, IsotopeExtraText.Value, BodySize * s, textWidth);
        // The additional line is the blank one that DrawTexts leaves between the description and
        // the extra text.
        var textLines = description.Count + (IsotopeExtraText.Value.Length > 0 ? extra.Count + 1 : 0);
        var height = ((Margin * 1.5f) + TileSize + (HeadingSize * 0.6f)) * s + (textLines * lineHeight);
        var top = painter.Height - (Margin * s);
        // Must be set before DrawTile and DrawTexts, which place their contents relative to it.
        // The height is subtracted because a rectangle starts at its lower edge.
        _panelRect = new Rect(Margin * s, top - height, Width * s, height);
        // Multiplies the panel colour's own alpha by the fade, so its translucency is kept at full
        // opacity.
        painter.FillRect(_panelRect, Palette.Panel.WithAlpha(Palette.Panel.A * alpha), 12f * s);
        painter.StrokeRect(_panelRect, Palette.ColorGuide[0].WithAlpha(alpha), 2f * s, 12f * s);

        DrawTile(painter, s, top, IsotopeHUD);
        DrawTexts(painter, s, top, lineHeight, infoUI, description, extra);
    }

    private void DrawTile(IPainter2D painter, float s, float top, float alpha)
    {
        if (alpha <= 0f)
        {
            return;
        }

        var pad = Margin * 0.6f * s;
        var tile = new Rect(_panelRect.X + pad, top - pad - (TileSize * s), TileSize * s, TileSize * s);
        var cellColour = TileColour();
        painter.FillRect(tile, cellColour.WithAlpha(alpha), 8f * s);
        // The ink is chosen from the tile's colour and then given the group's opacity, so tile and
        // characters fade together.
        var ink = InkOn(cellColour).WithAlpha(alpha);
        painter.DrawText(atomicMassText.Value, new Vector2(tile.X + (12f * s), tile.YMax - (10f * s)), 30f * s, ink);
        var symbolSize = 80f * s;
        var width = painter.MeasureText(symbolText.Value, symbolSize).X;
        // Centred by measured width, and raised by half the text size because the position marks
        // the top of the text.
        painter.DrawText(symbolText.Value, new Vector2(tile.Center.X - (width / 2f), tile.Center.Y + (symbolSize / 2f)), symbolSize, ink);
        painter.DrawText(atomicNumberText.Value, new Vector2(tile.X + (12f * s), tile.Y + (40f * s)), 30f * s, ink);
    }

    private void DrawTexts(IPainter2D painter, float s, float top, float lineHeight, float alpha, IReadOnlyList<string> description, IReadOnlyList<string> extra)
    {
        if (alpha <= 0f)
        {
            return;
        }

        var pad = Margin * 0.6f * s;
        var headingX = _panelRect.X + (2f * pad) + (TileSize * s);
        // Long names ("Rutherfordium 267") shrink to stay beside the tile.
        var headingSize = HeadingSize * s;
        // Space from the heading's start to the right padding: 600 - 24 - 224 = 352 at scale 1. A
        // heading measuring 440 is scaled by 0.8, from size 44 to 35.2.
        var room = _panelRect.XMax - pad - headingX;
        var headingWidth = painter.MeasureText(IsotopeStateText.Value, headingSize).X;
        if (headingWidth > room && headingWidth > 0f)
        {
            headingSize *= room / headingWidth;
        }

        painter.DrawText(IsotopeStateText.Value, new Vector2(headingX, top - pad - (20f * s)), headingSize, Palette.Text.WithAlpha(alpha));
        var y = top - (2f * pad) - (TileSize * s) - (HeadingSize * 0.2f * s);
        // DrawLines returns the position below its last line, so the extra text follows a
        // description of any length.
        y = DrawLines(painter, description, _panelRect.X + pad, y, lineHeight, BodySize * s, Palette.Text.WithAlpha(alpha));
        if (IsotopeExtraText.Value.Length > 0)
        {
            DrawLines(painter, extra, _panelRect.X + pad, y - lineHeight, lineHeight, BodySize * s, Palette.TextDim.WithAlpha(alpha));
        }
    }

    /// <summary>
    /// Draws lines downwards from y and returns where the next would go. Empty lines paint nothing
    /// but still take their height, which keeps the blank rows between the facts; an empty list
    /// returns y unchanged.
    /// </summary>
    private static float DrawLines(IPainter2D painter, IReadOnlyList<string> lines, float x, float y, float lineHeight, float size, Color colour)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length > 0)
            {
                painter.DrawText(lines[i], new Vector2(x, y), size, colour);
            }

            y -= lineHeight;
        }

        return y;
    }

    private Color TileColour()
    {
        var element = VoxProgressionManager.playingElement;
        if (Chart is null || element is null)
        {
            return Palette.CellLocked;
        }

        // The arguments are neutrons, then protons, matching the chart's x and y. The value
        // carries more than the state, hence the mask in the comparisons below.
        var cell = Chart.GetData(element.Neutrons, element.Protons);
        // The stable test comes first, so a cell that passes it gets the stable colour whatever
        // its state bits say. Anything that is neither stable, 3 nor 2 looks locked.
        return VoxelMenuData.DrawStable(cell) ? Palette.CellStableCompleted
            : (cell & VoxelMenuData.StateMask) == 3 ? Palette.CellCompleted
            : (cell & VoxelMenuData.StateMask) == 2 ? Palette.CellOpen
            : Palette.CellLocked;
    }

    // Dark ink on the light tiles, light ink on the dark ones.
    private static Color InkOn(Color c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B) > 0.55f ? Palette.Panel.WithAlpha(1f) : Palette.Text;

    /// <summary>
    /// Each text sits on its own named child object under this panel's transform.
    /// </summary>
    private PanelText MakeText(string name) => World.CreateObject(name, Transform).AddComponent<PanelText>();
}
