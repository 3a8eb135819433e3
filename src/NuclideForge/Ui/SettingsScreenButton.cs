using System.Numerics;
using NuclideForge.Launch;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>The chart's small settings button at the top right: a click opens the settings screen. A launch hides it.</summary>
public sealed class SettingsScreenButton : Behaviour, ILaunchListener
{
    public const string Label = "Settings";

    private CanvasGroup _group = null!;

    /// <summary>The toolkit button.</summary>
    public Button Button { get; private set; } = null!;

    /// <summary>Whether the button shows and takes clicks.</summary>
    public bool Shown { get; set; } = true;

    /// <inheritdoc />
    public void OnLaunch() => Shown = false;

    protected override void Awake()
    {
        var canvas = ScreenCanvas.Under(this, "Settings Button Canvas", 20);
        _group = canvas.SceneObject.AddComponent<CanvasGroup>();
        Button = UiBuilder.Button(canvas, "Settings Button", Label, () => SettingsScreen.Open(World))
            .At(new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(200f, 64f));
        var face = Button.SceneObject.GetComponent<Image>()!;
        face.Color = Palette.Panel;
        face.BorderColor = Palette.ColorGuide[0].WithAlpha(0.5f);
        face.BorderThickness = 2f;
        ((Text)Button.Label!).FontSize = UiStyle.SmallSize + 4f;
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
}
