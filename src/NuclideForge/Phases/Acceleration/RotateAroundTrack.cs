using NuclideForge.Loaders;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Phases.Acceleration;

/// <summary>
/// Steering: spins the particle about the track's axis (this object's local x). Holding the left or right half of
/// the window, or the horizontal keys, feeds one of two inertias; the turn rate is their difference, and it coasts
/// down when let go.
/// </summary>
public sealed class RotateAroundTrack : Behaviour
{
    public int middleScreenWidth;
    public float ioInertiaFactor = 1f;
    public float leftInertia;
    public float rightInertia;
    public float maxInertia = 100f;
    public float decreaseValue;
    public float minStartDecreaseValue = 1f;
    public bool movingLeft;
    public bool movingRight;
    public bool easyControl;
    public bool easierControl;
    public bool inertiaOff;

    /// <summary>
    /// A horizontal axis fed from outside the window's keys (-1, 0 or 1): the built-in player steers through it, as
    /// the keyboard would.
    /// </summary>
    public float ExternalAxis { get; set; }

    /// <summary>The press this frame: -1 left, 1 right, 0 none.</summary>
    public int Press(float axis, bool pointerHeld, float pointerX)
    {
        if (axis < 0f)
        {
            return -1;
        }

        if (axis > 0f)
        {
            return 1;
        }

        if (!pointerHeld || pointerX == middleScreenWidth)
        {
            return 0;
        }

        return pointerX < middleScreenWidth ? -1 : 1;
    }

    /// <summary>One frame of steering for a press (-1, 0, 1), held or coasting.</summary>
    public void Steer(int press, bool anyInput, float dt)
    {
        if (anyInput)
        {
            if (press == 0)
            {
                return;
            }

            Turn((leftInertia - rightInertia) * dt * decreaseValue);
            if (press > 0)
            {
                if (leftInertia < maxInertia)
                {
                    leftInertia += ioInertiaFactor;
                }

                if (rightInertia > 0f)
                {
                    rightInertia -= ioInertiaFactor;
                }

                movingLeft = true;
                movingRight = false;
            }
            else
            {
                if (rightInertia < maxInertia)
                {
                    rightInertia += ioInertiaFactor;
                }

                if (leftInertia > 0f)
                {
                    leftInertia -= ioInertiaFactor;
                }

                movingRight = true;
                movingLeft = false;
            }

            return;
        }

        if (movingLeft && leftInertia > 0f)
        {
            Turn(leftInertia * dt);
            leftInertia -= ioInertiaFactor;
        }
        else if (movingRight && rightInertia > 0f)
        {
            Turn(-rightInertia * dt);
            rightInertia -= ioInertiaFactor;
        }
        else
        {
            movingLeft = false;
            movingRight = false;
            if (leftInertia > 0f)
            {
                leftInertia -= ioInertiaFactor;
            }

            if (rightInertia > 0f)
            {
                rightInertia -= ioInertiaFactor;
            }
        }
    }

    protected override void Start()
    {
        var loader = PhaseLoaderBase.Loader<PhaseAccelerationLoader>(World);
        if (loader != null)
        {
            easyControl = loader.easyControl;
            easierControl = loader.easierControl;
            inertiaOff = loader.inertiaOff;
        }

        middleScreenWidth = World.Screen.Width / 2;
        decreaseValue = easyControl ? 0.8f : easierControl || inertiaOff ? 1f : minStartDecreaseValue;
        if (ioInertiaFactor <= 1f)
        {
            ioInertiaFactor = 1f;
        }

        if (inertiaOff)
        {
            ioInertiaFactor = 10f;
        }

        leftInertia = 0f;
        rightInertia = 0f;
    }

    protected override void Update()
    {
        var input = World.Input;

        // The window can be resized during the ride; the halves follow it.
        middleScreenWidth = World.Screen.Width / 2;
        var axis = input.Horizontal != 0f ? input.Horizontal : ExternalAxis;
        var pointerHeld = input.GetMouseButton(0) && !UiEventSystem.IsPointerOverUi(World);
        var anyInput = pointerHeld || axis != 0f;
        Steer(Press(axis, pointerHeld, input.PointerPosition.X), anyInput, World.Time.DeltaTime);
    }

    private void Turn(float degrees) => Transform.Rotate(VectorMath.Right, degrees, Space.Self);
}
