/*
 * Runs one hint from Update alone: the tap text fades in and out until the first press, then the
 * hold text stands at full alpha while the button is held. Letting go brings the tap text back,
 * while straying from the press point hides the whole canvas group until the next press. Both ways
 * out clear mouseDown, which arms the distance and release checks.
 */
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// A small hint that blinks a "tap" hint and swaps it for a "hold" hint while the pointer is down; moving the
/// pointer away while holding dismisses it.
/// </summary>
public sealed class UIOverlay_Swap : Behaviour
{
    /// <summary>Pointer travel (screen units) that dismisses the hint while held.</summary>
    public const float DismissDistance = 15f;

    public SceneObject[] tapText = [];
    public SceneObject[] holdText = [];
    public bool canTween = true;
    public float time;
    /// <summary>
    /// Seconds for one sweep of the alpha, up or down: at 2 a full blink takes 4 seconds.
    /// </summary>
    public float variation = 2f;
    public bool up = true;
    public bool swapped;
    public bool mouseDown;
    public CanvasGroup? thisCanvas;
    public Vector3 startPos;
    public float mouseDistance;

    public void Swap(bool on)
    {
        swapped = on;
        if (on)
        {
            // The blink has to stop here, or Update would overwrite the full alpha on the next
            // frame.
            canTween = false;
            if (thisCanvas != null)
            {
                thisCanvas.Alpha = 1f;
            }
        }

        SetActive(!on, tapText);
        SetActive(on, holdText);
    }

    public void OverlayOff()
    {
        if (thisCanvas != null)
        {
            thisCanvas.Alpha = 0f;
        }

        swapped = false;
        SetActive(true, tapText);
        SetActive(false, holdText);
    }

    protected override void Awake() => thisCanvas ??= GetComponent<CanvasGroup>();

    protected override void Update()
    {
        if (canTween && thisCanvas != null)
        {
            var step = World.Time.DeltaTime / variation;
            time += up ? step : -step;
            if (time >= 1f)
            {
                (time, up) = (1f, false);
            }
            else if (time <= 0f)
            {
                (time, up) = (0f, true);
            }

            thisCanvas.Alpha = time;
        }

        var input = World.Input;
        var pointer = new Vector3(input.PointerPosition, 0f);
        if (input.GetMouseButtonDown(0))
        {
            Swap(true);
            mouseDown = true;
            startPos = pointer;
        }

        if (!mouseDown)
        {
            return;
        }

        // Straight-line distance from the press point, not the path travelled. It is tested before
        // the release, so letting go 15 units or more away dismisses the hint.
        mouseDistance = Vector3.Distance(startPos, pointer);
        if (mouseDistance >= DismissDistance)
        {
            OverlayOff();
            mouseDown = false;
            mouseDistance = 0f;
        }
        else if (input.GetMouseButtonUp(0))
        {
            Swap(false);
            mouseDown = false;
        }
    }

    private static void SetActive(bool on, SceneObject[] objects)
    {
        foreach (var o in objects)
        {
            o.SetActive(on);
        }
    }
}
