using System.Globalization;
using System.Numerics;
using NuclideForge.Audio;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Storage;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// The settings screen: volumes, mute, window, palette, motion, captions and usage events, each applied the moment it
/// changes and written to the settings file when the screen closes. Opened from the chart's settings button, the
/// pause menu and the title (<see cref="Open()"/>). Mouse and keyboard both work: Up and Down move between rows, Left
/// and Right change the row, Enter or Space flips or steps it, Esc closes (through the <see cref="ScreenStack"/>).
/// </summary>
public sealed partial class SettingsScreen : Behaviour
{
    public const string ObjectName = "Settings Screen";
    public static string Title => Strings.Get(StringKeys.SettingsTitle);

    /// <summary>Drawn above every game screen but under the quit prompt.</summary>
    public const int SortOrder = 19000;

    /// <summary>How much a volume changes per arrow press.</summary>
    public const float VolumeStep = 0.1f;

    private const float RowHeight = 62f;
    private const float PanelWidth = 1040f;

    private static readonly TextKey[] CaptionChoices = [StringKeys.SettingsAuto, StringKeys.SettingsOn, StringKeys.SettingsOff];

    private readonly List<Row> _rows = new();
    private CanvasGroup _group = null!;
    private Settings _settings = new();
    private Action? _onClosed;
    private bool _openedThisFrame;
    private StackedScreen _screen = null!;

    /// <summary>Whether the screen is showing.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The row the keyboard is on.</summary>
    public int Selected { get; private set; }

    /// <summary>The rows' labels, top to bottom (the last row is "Back").</summary>
    public IReadOnlyList<string> RowLabels => _rows.ConvertAll(r => r.Label);

    /// <summary>The settings the screen edits (the world's own).</summary>
    public Settings Settings => _settings;

    /// <summary>The screen's canvas.</summary>
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>Opens the settings screen in the current world; for callers that have no world at hand (the title).</summary>
    public static SettingsScreen Open() => Open(World.Current);

    /// <summary>Opens the settings screen in <paramref name="world"/>; <paramref name="onClosed"/> runs when it closes.</summary>
    public static SettingsScreen Open(World world, Action? onClosed = null)
    {
        var screen = Ensure(world);
        screen.Show(onClosed);
        return screen;
    }

    /// <summary>The world's settings screen, made (hidden, kept across loads) on first use.</summary>
    public static SettingsScreen Ensure(World world)
    {
        var existing = world.FindObjectOfType<SettingsScreen>();
        if (existing != null)
        {
            return existing;
        }

        using var _ = world.MakeCurrent();
        var obj = world.CreateObject(ObjectName);
        world.DontDestroyOnLoad(obj);
        return obj.AddComponent<SettingsScreen>();
    }

    /// <summary>Whether a settings screen is open in <paramref name="world"/>.</summary>
    public static bool IsOpenIn(World world) => world.FindObjectOfType<SettingsScreen>() is { IsOpen: true };

    /// <summary>Shows the screen on the first row.</summary>
    public void Show(Action? onClosed = null)
    {
        _settings = World.Services.Get<Settings>() ?? _settings;
        _onClosed = onClosed;
        IsOpen = true;
        _openedThisFrame = true;
        Selected = 0;
        foreach (var row in _rows)
        {
            row.Refresh();
        }

        World.Input.KeyboardCaptured = true;
        _group.Show();
        Highlight();
        ScreenStack.Of(World).Push(_screen);
    }

    /// <summary>Closes the screen and writes the settings file.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        _group.Hide();
        ScreenStack.Of(World).Remove(_screen);
        World.Input.KeyboardCaptured = false;
        Save(World, _settings);
        var then = _onClosed;
        _onClosed = null;
        then?.Invoke();
    }

    /// <summary>Moves the keyboard to another row (wrapping round).</summary>
    public void Move(int rows)
    {
        Selected = ((Selected + rows) % _rows.Count + _rows.Count) % _rows.Count;
        Highlight();
    }

    /// <summary>Changes the selected row one step left (-1) or right (+1).</summary>
    public void Change(int direction) => _rows[Selected].Change(direction);

    /// <summary>Flips or steps the selected row, or presses it.</summary>
    public void Activate() => _rows[Selected].Activate();

    protected override void Awake()
    {
        Canvas = ScreenCanvas.Under(this, "Settings Canvas", SortOrder);
        _group = Canvas.SceneObject.AddComponent<CanvasGroup>();
        // A dim over the whole view: the game beneath neither shows through sharply nor takes the clicks.
        UiBuilder.Image(_group, "Dim", new Color(0f, 0f, 0f, 0.82f));
        var height = 190f + (12 * RowHeight);
        var panel = UiBuilder.Panel(_group, "Settings Panel", Palette.ColorGuide[0]).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, height));
        panel.CornerRadius = UiStyle.CornerRadius;
        // Nearly opaque: rows of small text over a busy phase would be hard to read.
        panel.Color = UiStyle.PanelFill.WithAlpha(0.97f);
        var title = UiBuilder.Text(panel, "Title", Title, UiStyle.HeadingSize, TextAnchor.MiddleCenter, Palette.Text);
        title.RectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -50f), new Vector2(0f, 70f), new Vector2(0.5f, 0.5f));
        var hint = DeviceHint.On(UiBuilder.Text(panel, "Keys", string.Empty, UiStyle.SmallSize, TextAnchor.MiddleCenter, Palette.TextDim), ScreenHints.Settings);
        hint.RectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 34f), new Vector2(0f, 40f), new Vector2(0.5f, 0.5f));
        hint.MinPixelSize = ScreenCanvas.MinBodyPixels;

        var y = -110f;
        VolumeRow(panel, Strings.Get(StringKeys.SettingsMasterVolume), ref y, () => _settings.MasterVolume, v => _settings.MasterVolume = v);
        VolumeRow(panel, Strings.Get(StringKeys.SettingsMusicVolume), ref y, () => _settings.MusicVolume, v => _settings.MusicVolume = v);
        VolumeRow(panel, Strings.Get(StringKeys.SettingsEffectsVolume), ref y, () => _settings.EffectsVolume, v => _settings.EffectsVolume = v);
        VolumeRow(panel, Strings.Get(StringKeys.SettingsVoiceVolume), ref y, () => _settings.VoiceVolume, v => _settings.VoiceVolume = v);
        ToggleRow(panel, Strings.Get(StringKeys.SettingsMute), ref y, () => _settings.Muted, v => _settings.Muted = v);
        ToggleRow(panel, Strings.Get(StringKeys.SettingsFullscreen), ref y, () => _settings.Fullscreen, v => _settings.Fullscreen = v, window: true);
        // Only sizes that fit the monitor are offered: a bigger window would push the screen's own buttons off it.
        ChoiceRow(panel, Strings.Get(StringKeys.SettingsWindowSize), ref y, () => FittingWindowSizes(World.Screen).Length, () => NearestWindowSize(_settings, FittingWindowSizes(World.Screen)), i =>
        {
            var sizes = FittingWindowSizes(World.Screen);
            _settings.WindowWidth = sizes[i].Width;
            _settings.WindowHeight = sizes[i].Height;
        }, i => SizeName(FittingWindowSizes(World.Screen)[i]), window: true);
        ToggleRow(panel, Strings.Get(StringKeys.SettingsPalette), ref y, () => _settings.ColourBlindPalette, v => _settings.ColourBlindPalette = v);
        ToggleRow(panel, Strings.Get(StringKeys.SettingsReducedMotion), ref y, () => _settings.ReducedMotion, v => _settings.ReducedMotion = v);
        ChoiceRow(panel, Strings.Get(StringKeys.SettingsCaptions), ref y, () => CaptionChoices.Length, () => _settings.Captions switch { true => 1, false => 2, _ => 0 },
            i => _settings.Captions = i switch { 1 => true, 2 => false, _ => null }, i => Strings.Get(CaptionChoices[i]));
        ToggleRow(panel, Strings.Get(StringKeys.SettingsUsageEvents), ref y, () => _settings.AnalyticsConsent, v => _settings.AnalyticsConsent = v);
        BackRow(panel, ref y);

        _screen = new StackedScreen(this, Title, Close);
        _group.Hide();
    }

    protected override void Update()
    {
        if (!IsOpen)
        {
            return;
        }

        var input = World.Input;
        // Keys typed into the console stay the console's; the screen holds the keyboard otherwise.
        input.KeyboardCaptured = true;
        if (_openedThisFrame)
        {
            // The key that opened the screen is not also its first command.
            _openedThisFrame = false;
            return;
        }

        if (!ScreenStack.Of(World).IsTop(_screen))
        {
            return;
        }

        if (input.GetKeyDownRaw(Key.Up))
        {
            Move(-1);
        }
        else if (input.GetKeyDownRaw(Key.Down) || input.GetKeyDownRaw(Key.Tab))
        {
            Move(1);
        }
        else if (input.GetKeyDownRaw(Key.Left))
        {
            Change(-1);
        }
        else if (input.GetKeyDownRaw(Key.Right))
        {
            Change(1);
        }
        else if (input.GetKeyDownRaw(Key.Enter) || input.GetKeyDownRaw(Key.Space))
        {
            Activate();
        }
    }

    private void Changed(bool window = false) => Apply(World, _settings, window);

    // A switch or a step answers with the touch sound (a dragged volume would chatter, so it stays quiet).
    private void Stepped(bool window = false)
    {
        Changed(window);
        AudioHQ.instance?.Touch();
    }

    private void Highlight()
    {
        for (var i = 0; i < _rows.Count; i++)
        {
            _rows[i].Back.Color = i == Selected ? new Color(1f, 1f, 1f, 0.10f) : Color.Clear;
            _rows[i].Back.BorderColor = i == Selected ? Palette.ColorGuide[1] : Color.Clear;
        }
    }

    private Image RowBack(Image panel, string label, ref float y, out Text text)
    {
        var back = UiBuilder.Image(panel, label + " Row", Color.Clear);
        back.RectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, y), new Vector2(-48f, RowHeight - 8f), new Vector2(0.5f, 0.5f));
        back.CornerRadius = 10f;
        back.BorderThickness = 2f;
        var index = _rows.Count;
        // The pointer over a row, or a click on it, puts the keyboard there too: one highlight, never two.
        back.SceneObject.AddComponent(new RowPointer(() =>
        {
            if (Selected != index)
            {
                Selected = index;
                Highlight();
            }
        }));
        text = UiBuilder.Text(back, "Label", label, UiStyle.BodySize, TextAnchor.MiddleLeft, Palette.Text);
        text.RectTransform.Stretch(24f, 0f, 520f, 0f);
        text.Wrap = false;
        text.MinPixelSize = ScreenCanvas.MinBodyPixels;
        text.RaycastTarget = false;
        y -= RowHeight;
        return back;
    }

    private void VolumeRow(Image panel, string label, ref float y, Func<float> get, Action<float> set)
    {
        var back = RowBack(panel, label, ref y, out _);
        var slider = UiBuilder.Slider(back, "Slider", 0f, 1f, get(), Palette.ColorGuide[1]);
        slider.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-140f, 0f), new Vector2(340f, 18f), new Vector2(1f, 0.5f));
        var value = UiBuilder.Text(back, "Value", Percent(get()), UiStyle.BodySize, TextAnchor.MiddleRight, Palette.Text);
        value.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(100f, 50f), new Vector2(1f, 0.5f));
        value.Wrap = false;
        value.RaycastTarget = false;
        slider.ValueChanged += v =>
        {
            set(v);
            value.Value = Percent(v);
            Changed();
        };
        _rows.Add(new Row(label, back)
        {
            Change = d => slider.Value = MathF.Round((slider.Value + (d * VolumeStep)) * 10f) / 10f,
            Activate = () => slider.Value = slider.Value > 0f ? 0f : 1f,
            Refresh = () =>
            {
                slider.Value = get();
                value.Value = Percent(get());
            },
        });
    }

    private void ToggleRow(Image panel, string label, ref float y, Func<bool> get, Action<bool> set, bool window = false)
    {
        var back = RowBack(panel, label, ref y, out _);
        var toggle = UiBuilder.Toggle(back, "Toggle", OnOff(get()), get());
        toggle.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(160f, 50f), new Vector2(1f, 0.5f));
        var state = (Text)toggle.Label!;
        toggle.ValueChanged += on =>
        {
            set(on);
            state.Value = OnOff(on);
            Stepped(window);
        };
        _rows.Add(new Row(label, back)
        {
            Change = d => toggle.IsOn = d > 0,
            Activate = () => toggle.IsOn = !toggle.IsOn,
            Refresh = () =>
            {
                toggle.IsOn = get();
                state.Value = OnOff(get());
            },
        });
    }

    private static string SizeName((int Width, int Height) size) =>
        Strings.Format(StringKeys.SettingsWindowSizeValue, size.Width, size.Height);

    private static string OnOff(bool on) => Strings.Get(on ? StringKeys.SettingsOn : StringKeys.SettingsOff);

    private void ChoiceRow(Image panel, string label, ref float y, Func<int> choices, Func<int> get, Action<int> set, Func<int, string> name, bool window = false)
    {
        var back = RowBack(panel, label, ref y, out _);
        var value = UiBuilder.Text(back, "Value", name(get()), UiStyle.BodySize, TextAnchor.MiddleCenter, Palette.Text);
        value.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-84f, 0f), new Vector2(260f, 50f), new Vector2(1f, 0.5f));
        value.Wrap = false;
        value.RaycastTarget = false;
        void Step(int d)
        {
            var count = choices();
            var i = ((get() + d) % count + count) % count;
            set(i);
            value.Value = name(i);
            Stepped(window);
        }

        UiBuilder.Button(back, "Previous", Strings.Get(StringKeys.SettingsPrevious), () => Step(-1))
            .At(new Vector2(1f, 0.5f), new Vector2(-354f, 0f), new Vector2(56f, 48f), new Vector2(1f, 0.5f));
        UiBuilder.Button(back, "Next", Strings.Get(StringKeys.SettingsNext), () => Step(1))
            .At(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(56f, 48f), new Vector2(1f, 0.5f));
        _rows.Add(new Row(label, back)
        {
            Change = Step,
            Activate = () => Step(1),
            Refresh = () => value.Value = name(get()),
        });
    }

    private void BackRow(Image panel, ref float y)
    {
        var label = Strings.Get(StringKeys.SettingsBack);
        var back = UiBuilder.Image(panel, "Back Row", Color.Clear);
        back.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y - 10f), new Vector2(300f, RowHeight + 4f), new Vector2(0.5f, 0.5f));
        back.CornerRadius = 12f;
        back.BorderThickness = 2f;
        var button = UiBuilder.Button(back, "Back Button", label, Close);
        button.RectTransform.Stretch(6f, 6f, 6f, 6f);
        _rows.Add(new Row(label, back) { Change = _ => { }, Activate = Close, Refresh = () => { } });
    }

    private static string Percent(float v) => Strings.Format(StringKeys.SettingsPercent, MathF.Round(v * 100f));

    // One line of the screen as the keyboard drives it.
    private sealed class Row(string label, Image back)
    {
        public string Label { get; } = label;

        public Image Back { get; } = back;

        public required Action<int> Change { get; init; }

        public required Action Activate { get; init; }

        public required Action Refresh { get; init; }
    }

    // Moves the keyboard's row to where the pointer is or pressed.
    private sealed class RowPointer(Action pointed) : Behaviour, IPointerDownHandler, IPointerEnterHandler
    {
        public void OnPointerDown(PointerEventData data) => pointed();

        public void OnPointerEnter(PointerEventData data) => pointed();
    }
}
