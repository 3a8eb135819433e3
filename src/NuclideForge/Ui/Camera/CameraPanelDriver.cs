using System.Collections;
using NuclideForge.Platform.Core;

namespace NuclideForge.Ui;

/// <summary>
/// Drives the isotope panel from the menu camera: the panel shows while the camera is close (world depth −6 or
/// nearer) and the row labels otherwise; at the launch everything fades out over a second.
/// </summary>
public sealed class CameraPanelDriver(MainCameraController cam)
{
    /// <summary>The camera's world depth from which the panel shows.</summary>
    public const float CloseWorldDepth = -6f;

    /// <summary>Shows the panel or the labels for the camera's distance; stops once the run is launched.</summary>
    public void Update()
    {
        var panel = InfoUI.instance;
        if (cam.launched || panel is null)
        {
            return;
        }

        var close = cam.Transform.Position.Z >= CloseWorldDepth;
        panel.UpdateAlpha(close ? 1f : 0f);
        panel.UpdateSpecialAlpha(close ? 1f : 0f);
        panel.UpdateWorldAlpha(close ? 0f : 1f);
    }

    /// <summary>The launch's fade: panel, special texts and labels from 1 to 0 over one second.</summary>
    public IEnumerator FadeOut()
    {
        var t = 0f;
        var panel = InfoUI.instance;
        while (t < 1f && panel != null)
        {
            t += cam.World.Time.DeltaTime;
            var a = MathF.Max(0f, 1f - t);
            panel.UpdateAlpha(a);
            panel.UpdateWorldAlpha(a);
            panel.UpdateSpecialAlpha(a);
            yield return null;
        }
    }
}
