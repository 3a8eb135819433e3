using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>Turns a screen element about its middle at <see cref="rotSpeed"/> degrees per second (the loading ring).</summary>
public sealed class UISpin : Behaviour
{
    public float rotSpeed;
    public float rot;

    /// <summary>Kept for the scene settings; the turn uses <see cref="rotSpeed"/>.</summary>
    public float speed = 4f;

    protected override void Start() => rotSpeed = 90f;

    protected override void Update()
    {
        rot = (rot + (rotSpeed * World.Time.UnscaledDeltaTime)) % 360f;
        if (GetComponent<RectTransform>() is { } rt)
        {
            rt.Rotation = rot;
        }
    }
}
