using System.Globalization;
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Ui;

namespace NuclideForge.Debug;

/// <summary>
/// The frame-rate counter at the top right: the mean rate over each batch of frames, with two decimals, green at
/// <see cref="greenFrames"/> and above, yellow from <see cref="yellowFrames"/>, red below.
/// </summary>
public sealed class FPSDisplay : Behaviour
{
    public int sampleFrames = 30;
    public float greenFrames = 40f;
    public float yellowFrames = 20f;
    public readonly List<float> frameTimes = new();
    public float fps;

    /// <summary>The text showing the rate.</summary>
    public Text? fpsCounter;

    /// <summary>Batches shown so far.</summary>
    public int Updates { get; private set; }

    protected override void Awake()
    {
        if (fpsCounter != null)
        {
            return;
        }

        var canvas = ScreenCanvas.Under(this, "FPS Canvas", 25000);
        canvas.SceneObject.AddComponent<CanvasGroup>().BlocksPointer = false;
        var box = DebugScreens.Readout(canvas, "FPS Box", 0);
        fpsCounter = UiBuilder.Text(box, "FPS", "-- fps", UiStyle.BodySize, TextAnchor.MiddleCenter, Palette.Text);
        fpsCounter.RaycastTarget = false;
    }

    protected override void Update()
    {
        frameTimes.Add(World.Time.UnscaledDeltaTime);
        if (frameTimes.Count < sampleFrames - 1)
        {
            return;
        }

        var sum = 0f;
        for (var i = 0; i < frameTimes.Count; i++)
        {
            sum += frameTimes[i];
        }

        var mean = sum / frameTimes.Count;
        // A batch of frames that took no time reads as an endless rate, never a division fault.
        fps = mean > 0f ? 1f / mean : float.PositiveInfinity;
        frameTimes.Clear();
        Updates++;
        if (fpsCounter == null)
        {
            return;
        }

        fpsCounter.Value = float.IsFinite(fps) ? fps.ToString("0.00", CultureInfo.InvariantCulture) + " fps" : "∞ fps";
        fpsCounter.Color = fps >= greenFrames ? Palette.ColorGuide[4] : fps >= yellowFrames ? Palette.Alpha : Palette.Proton;
    }
}
