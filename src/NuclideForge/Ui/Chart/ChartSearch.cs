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
/// The chart's search box: Ctrl+F, "/" or the Find button opens it; Enter looks the text up ("cobalt-60", "Co60",
/// "60Co", "U-235", "carbon 12") and moves the marker there, the camera following. A nuclide the chart does not show
/// yet, or one still locked, is named as such and the marker stays: the search never opens what play has not.
/// Esc closes the box.
/// </summary>
public sealed class ChartSearch : Behaviour, ILaunchListener
{
    public static string FindLabel => Strings.Get(StringKeys.SearchFind);

    private CanvasGroup _buttonGroup = null!;
    private CanvasGroup _boxGroup = null!;
    private bool _launched;
    private bool _wantFocus;
    private StackedScreen _screen = null!;

    /// <summary>The chart whose cells the search looks at.</summary>
    public VoxelMenuData? Chart { get; set; }

    /// <summary>The button that opens the box.</summary>
    public Button FindButton { get; private set; } = null!;

    /// <summary>The text field.</summary>
    public InputField Field { get; private set; } = null!;

    /// <summary>What the last search said ("Uranium 235 is locked: …"), empty when it found its nuclide.</summary>
    public Text Message { get; private set; } = null!;

    /// <summary>Whether the box is open.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Whether the Find button shows (with the chart's buttons, not during a launch).</summary>
    public bool Shown => !_launched && (ProgressionUIManager.Instance?.ButtonsShown ?? true);

    // The box may stay open while it is the screen in front (the HUD steps aside for it).
    private bool MayStayOpen => !_launched && ScreenStack.Of(World).IsTop(_screen);

    /// <inheritdoc />
    public void OnLaunch()
    {
        _launched = true;
        Close();
    }

    /// <summary>Opens the box and gives it the keyboard.</summary>
    public void Open()
    {
        if (IsOpen || !Shown)
        {
            return;
        }

        IsOpen = true;
        ScreenStack.Of(World).Push(_screen);
        Field.Value = string.Empty;
        Message.Value = Strings.Get(StringKeys.SearchExample);
        _boxGroup.Show();
        // Focused once the box is laid out as shown (after this frame), so the "/" that opened it is not typed in.
        _wantFocus = true;
    }

    /// <summary>Closes the box.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        _wantFocus = false;
        ScreenStack.Of(World).Remove(_screen);
        _boxGroup.Hide();
        if (Field.IsFocused)
        {
            UiEventSystem.Ensure(World).Focus(null);
        }
    }

    /// <summary>Looks a text up and answers it; true when the marker moved to the nuclide found.</summary>
    public bool Submit(string text)
    {
        var chart = Chart;
        if (chart is null)
        {
            return false;
        }

        var result = NuclideQuery.Parse(text, Elements(chart));
        switch (result.Kind)
        {
            case NuclideQueryKind.Nuclide:
                return Go(chart, result.Element!, result.Neutrons);
            case NuclideQueryKind.Element:
                return GoToElement(chart, result.Element!);
            default:
                Message.Value = result.Message;
                return false;
        }
    }

    protected override void Awake()
    {
        _screen = new StackedScreen(this, "Search", Close);
        var canvas = ScreenCanvas.Under(this, "Chart Search Canvas", 16);
        var buttonNode = UiBuilder.Node(canvas, "Find Button Holder");
        buttonNode.Stretch();
        _buttonGroup = buttonNode.SceneObject.AddComponent<CanvasGroup>();
        FindButton = UiBuilder.Button(buttonNode, "Find Button", Strings.Format(StringKeys.SearchFindButton, FindLabel), Open);
        ChartHudLayout.Find.Apply(FindButton.RectTransform);
        var face = FindButton.SceneObject.GetComponent<Image>()!;
        face.Color = Palette.Panel;
        face.BorderColor = Palette.ColorGuide[0].WithAlpha(0.5f);
        face.BorderThickness = 2f;
        ((Text)FindButton.Label!).FontSize = UiStyle.SmallSize + 2f;

        var box = UiBuilder.Panel(canvas, "Search Box", Palette.ColorGuide[0]);
        ChartHudLayout.SearchBox.Apply(box.RectTransform);
        box.Color = Palette.Panel.WithAlpha(0.97f);
        box.CornerRadius = 12f;
        _boxGroup = box.SceneObject.AddComponent<CanvasGroup>();
        Field = UiBuilder.InputField(box, "Search Field", Strings.Get(StringKeys.SearchPlaceholder))
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(520f, 60f), new Vector2(0.5f, 1f));
        Field.CharacterLimit = 40;
        Field.EditEnded += OnEditEnded;
        Message = UiBuilder.Text(box, "Search Message", string.Empty, UiStyle.SmallSize, TextAnchor.UpperLeft, Palette.TextDim)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(520f, 50f), new Vector2(0.5f, 1f));
        Message.MinPixelSize = ScreenCanvas.MinBodyPixels;
        _boxGroup.Hide();
    }

    protected override void Update()
    {
        var input = World.Input;
        if (!IsOpen && Shown && (input.GetKeyDown(Key.Slash) || (input.ControlHeld && input.GetKeyDown(Key.F))))
        {
            Open();
        }
    }

    protected override void LateUpdate()
    {
        if (_wantFocus && IsOpen && !Field.IsFocused)
        {
            Field.Focus();
        }

        _wantFocus &= IsOpen && !Field.IsFocused;
        if (Shown)
        {
            _buttonGroup.Show();
        }
        else
        {
            _buttonGroup.Hide();
        }

        if (IsOpen && !MayStayOpen)
        {
            Close();
        }
    }

    // Enter submits and keeps the box for another try unless the nuclide was found; Esc, or a click elsewhere,
    // closes it.
    private void OnEditEnded(string text)
    {
        if (!IsOpen)
        {
            return;
        }

        if (!World.Input.GetKeyDownRaw(Key.Enter))
        {
            Close();
            return;
        }

        if (Submit(text))
        {
            Close();
        }
        else
        {
            _wantFocus = true;
        }
    }

    private bool Go(VoxelMenuData chart, VoxElement element, int neutrons)
    {
        var name = element.Name + " " + (element.Protons + neutrons);
        var cell = new Vector2Int(neutrons, element.Protons);
        var state = neutrons < VoxelMenuData.Size ? chart.GetState(cell) : CellState.None;
        if (state == CellState.None)
        {
            Message.Value = Strings.Format(StringKeys.SearchNotOnChart, name);
            return false;
        }

        if (chart.isHidden(cell.x, cell.y))
        {
            Message.Value = Strings.Format(StringKeys.SearchHidden, name);
            return false;
        }

        if (state == CellState.Locked)
        {
            Message.Value = Strings.Format(StringKeys.SearchLocked, name);
            return false;
        }

        return Choose(cell);
    }

    // An element alone: its shown cell nearest the marker's column that can be chosen.
    private bool GoToElement(VoxelMenuData chart, VoxElement element)
    {
        var y = element.Protons;
        var from = VoxPlayerNuclidaController.Instance?.currentPosition.x ?? 0;
        var best = Vector2Int.neg;
        var shown = false;
        for (var x = 0; x < VoxelMenuData.Size; x++)
        {
            var state = chart.GetState(x, y);
            if (state == CellState.None || chart.isHidden(x, y))
            {
                continue;
            }

            shown = true;
            if (state is CellState.Open or CellState.Completed && (best == Vector2Int.neg || Math.Abs(x - from) < Math.Abs(best.x - from)))
            {
                best = new Vector2Int(x, y);
            }
        }

        if (best == Vector2Int.neg)
        {
            Message.Value = shown ? Strings.Format(StringKeys.SearchElementLocked, element.Name) : Strings.Format(StringKeys.SearchElementHidden, element.Name);
            return false;
        }

        return Choose(best);
    }

    private bool Choose(Vector2Int cell)
    {
        var cam = MainCameraController.instance;
        if (cam is null)
        {
            return false;
        }

        Message.Value = string.Empty;
        return cam.Picker.Answer(cell, CellTapAnswer.Chosen, Vector2.Zero);
    }

    private static List<VoxElement> Elements(VoxelMenuData chart)
    {
        var list = new List<VoxElement>();
        for (var z = 1; z < VoxelMenuData.Size; z++)
        {
            var name = chart.GetName(z);
            if (!string.IsNullOrEmpty(name) && name != ChartDataLine.EmptyName)
            {
                list.Add(new VoxElement(name, chart.GetSymbol(z), z, 0));
            }
        }

        return list;
    }
}
