using System.Globalization;
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Loaders;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Scenes;
using NuclideForge.Ui;

namespace NuclideForge.Debug;

/// <summary>
/// The test panel: a Test button at the top right, under the developer readouts, opens buttons for the console's unlock, goal and reset commands,
/// the modifier test scene and a way back to the start; the unlock page takes a proton and a neutron count. The
/// line at the bottom of each page says what the last press did.
/// </summary>
public sealed class ParticleTestUI : Behaviour
{
    public const string ModifierSceneName = "ModifierUI";

    public CanvasGroup m_Button = null!;
    public CanvasGroup m_Main = null!;
    public CanvasGroup m_Unlock = null!;
    public InputField protonsField = null!;
    public InputField neutronsField = null!;
    public string protons = string.Empty;
    public string neutrons = string.Empty;
    public bool isOn;

    private Text _mainStatus = null!;
    private Text _unlockStatus = null!;

    /// <summary>The panel's canvas.</summary>
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>What the last press did, as shown on the panel.</summary>
    public string Status => _mainStatus.Value;

    /// <summary>Opens the panel, or closes it back to the Test button.</summary>
    public void Swap()
    {
        if (isOn)
        {
            m_Button.Show();
            m_Main.Hide();
            m_Unlock.Hide();
            isOn = false;
        }
        else
        {
            m_Main.Show();
            m_Button.Hide();
            isOn = true;
        }
    }

    public void Protons() => protons = protonsField.Value;

    public void Neutrons() => neutrons = neutronsField.Value;

    /// <summary>Unlocks the nuclide with the typed counts, as the console's unlock does; counts that are not numbers change nothing.</summary>
    public void Go()
    {
        if (!int.TryParse(protons, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p))
        {
            Say("Protons must be a whole number; nothing was unlocked.");
            return;
        }

        var commands = ConsoleCommands.Instance;
        var chart = commands?.getData();
        if (commands == null || chart == null)
        {
            Say("No chart is loaded; open the chart first. Nothing was unlocked.");
            return;
        }

        if (p is <= 0 or >= VoxelMenuData.Size)
        {
            Say($"No element has {p.ToString(CultureInfo.InvariantCulture)} protons on the chart; nothing was unlocked.");
            return;
        }

        var name = chart.GetName(p);
        if (!int.TryParse(neutrons, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            Say("Neutrons must be a whole number; nothing was unlocked.");
            return;
        }

        Say(commands.UnlockNuclide([name, n.ToString(CultureInfo.InvariantCulture)]));
    }

    /// <summary>Loads the modifier test scene alone, when this build has it.</summary>
    public void modifierScene()
    {
        if (!World.Scenes.IsRegistered(ModifierSceneName))
        {
            Say("The modifier test scene is not in this build.");
            return;
        }

        World.Scenes.LoadScene(ModifierSceneName);
        Say("Loading the modifier test scene.");
    }

    public void Unlock()
    {
        m_Unlock.Show();
        m_Main.Hide();
    }

    /// <summary>Completes the row goal, as the console's goal command does.</summary>
    public void UnlockGoal() => Say(ConsoleCommands.Instance?.CompleteGoal([]) ?? NoCommands);

    /// <summary>
    /// In the ionization scene this starts the load of the next phase (the panel's way to skip ahead); anywhere
    /// else it wipes the saved progress as the console's reset does.
    /// </summary>
    public void ResetPrefs()
    {
        if (World.Scenes.ActiveScene?.BuildIndex == 2 &&
            PhaseLoaderBase.Loader<PhaseAccelerationLoader>(World) is { } loader)
        {
            loader.StartLoading();
            Say("Loading the next phase.");
            return;
        }

        Say(ConsoleCommands.Instance?.ResetPrefs([]) ?? NoCommands);
    }

    /// <summary>Back to the first scene: the splash screen when this build has it, else the chart.</summary>
    public void ForceQuit()
    {
        if (World.Scenes.NameOf(0) is not null)
        {
            World.Scenes.LoadScene(0);
        }
        else
        {
            World.Scenes.LoadScene(SceneCatalog.StartScene);
        }
    }

    protected override void Awake()
    {
        Canvas = ScreenCanvas.Under(this, "Test Panel Canvas", 15000);
        m_Button = UiBuilder.Group(Canvas, "Opener");
        UiBuilder.Button(m_Button, "Test Button", "Test", Swap).At(TopRight, new Vector2(-56f, Top), new Vector2(150f, 60f));

        m_Main = UiBuilder.Group(Canvas, "Main");
        var main = Page(m_Main, "Main Panel", "Test panel", 600f);
        string[] labels = ["Unlock a nuclide", "Complete the goal", "Reset progress", "Modifier scene", "Back to the start", "Close"];
        Action[] actions = [Unlock, UnlockGoal, ResetPrefs, modifierScene, ForceQuit, Swap];
        for (var i = 0; i < labels.Length; i++)
        {
            UiBuilder.Button(main, labels[i], labels[i], actions[i]).At(new Vector2(0.5f, 1f), new Vector2(0f, -96f - (i * 72f)), new Vector2(400f, 60f));
        }

        _mainStatus = StatusLine(main);

        m_Unlock = UiBuilder.Group(Canvas, "Unlock");
        var unlock = Page(m_Unlock, "Unlock Panel", "Unlock a nuclide", 460f);
        protonsField = Field(unlock, "Protons", 0);
        protonsField.ValueChanged += _ => Protons();
        neutronsField = Field(unlock, "Neutrons", 1);
        neutronsField.ValueChanged += _ => Neutrons();
        UiBuilder.Button(unlock, "Go", "Go", Go).At(new Vector2(0.5f, 1f), new Vector2(-105f, -250f), new Vector2(190f, 60f));
        UiBuilder.Button(unlock, "Close", "Close", Swap).At(new Vector2(0.5f, 1f), new Vector2(105f, -250f), new Vector2(190f, 60f));
        _unlockStatus = StatusLine(unlock);

        m_Button.Show();
        m_Main.Hide();
        m_Unlock.Hide();
    }

    // Right, under the developer readouts, clear of the isotope panel, the side arrow and the play button.
    private const float Top = -200f;

    private static readonly Vector2 TopRight = new(1f, 1f);

    private const string NoCommands = "The console commands are not loaded yet; open the chart first.";

    private void Say(string line)
    {
        _mainStatus.Value = line;
        _unlockStatus.Value = line;
    }

    private static Image Page(CanvasGroup group, string name, string title, float height)
    {
        var panel = UiBuilder.Panel(group, name, Palette.ColorGuide[0]).At(TopRight, new Vector2(-56f, Top), new Vector2(440f, height));
        panel.CornerRadius = 14f;
        panel.Color = panel.Color.WithAlpha(0.97f);
        UiBuilder.Text(panel, "Title", title, UiStyle.HeadingSize * 0.8f).At(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(420f, 56f));
        return panel;
    }

    private static Text StatusLine(Image page)
    {
        var text = UiBuilder.Text(page, "Status", string.Empty, UiStyle.SmallSize, TextAnchor.UpperCenter, Palette.TextDim)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(410f, 100f), new Vector2(0.5f, 0f));
        text.RaycastTarget = false;
        text.MinPixelSize = ScreenCanvas.MinBodyPixels;
        return text;
    }

    private static InputField Field(Image page, string label, int row)
    {
        var y = -96f - (row * 72f);
        UiBuilder.Text(page, label + " Label", label, UiStyle.BodySize, TextAnchor.MiddleLeft).At(new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(150f, 60f));
        return UiBuilder.InputField(page, label + " Field", "0", InputContentType.IntegerNumber).At(new Vector2(1f, 1f), new Vector2(-24f, y), new Vector2(230f, 60f));
    }
}
