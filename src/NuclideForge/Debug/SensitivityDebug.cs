using System.Globalization;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Ui;

namespace NuclideForge.Debug;

/// <summary>Shows the chart camera's drag sensitivity as a number under the frame rate (a dash when no chart camera lives).</summary>
public sealed class SensitivityDebug : Behaviour
{
    private Text _text = null!;
    private MainCameraController? _camera;
    private float _shown = float.NaN;
    private bool _hadCamera = true;

    /// <summary>The text showing the number.</summary>
    public Text Readout => _text;

    protected override void Awake()
    {
        var canvas = ScreenCanvas.Under(this, "Sensitivity Canvas", 25000);
        canvas.SceneObject.AddComponent<CanvasGroup>().BlocksPointer = false;
        var box = DebugScreens.Readout(canvas, "Sensitivity Box", 1);
        _text = UiBuilder.Text(box, "Sensitivity", "drag -", UiStyle.SmallSize, TextAnchor.MiddleCenter, Palette.Text);
        _text.RaycastTarget = false;
    }

    protected override void Update()
    {
        var camera = LiveOrFind(ref _camera);
        if (camera == null)
        {
            if (_hadCamera)
            {
                _text.Value = "drag -";
                _hadCamera = false;
                _shown = float.NaN;
            }

            return;
        }

        _hadCamera = true;
        // Written only when the number changes, so the readout costs nothing while the camera rests.
        if (camera.moveSensitivityX.Equals(_shown))
        {
            return;
        }

        _shown = camera.moveSensitivityX;
        _text.Value = "drag " + _shown.ToString("0.#####", CultureInfo.InvariantCulture);
    }
}
