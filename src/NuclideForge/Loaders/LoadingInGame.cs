using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Loaders;

/// <summary>A fading overlay: <see cref="startFade"/> makes it opaque, then it fades by a fixed step per frame.</summary>
public sealed class LoadingInGame : Behaviour
{
    public const float FadeStep = 0.02f;

    public bool fade;
    public CanvasGroup? canvas;

    public void startFade()
    {
        if (canvas != null)
        {
            canvas.Alpha = 1f;
        }

        fade = true;
    }

    protected override void Update()
    {
        if (!fade || canvas == null)
        {
            return;
        }

        canvas.Alpha = Math.Max(0f, canvas.Alpha - FadeStep);
        if (canvas.Alpha <= 0f)
        {
            fade = false;
        }
    }
}
