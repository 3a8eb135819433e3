using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Phases.Counting;

/// <summary>
/// The counting's closing movement: the ball drops away while the camera tips down after it and the counting screen
/// goes. Space or Enter (a gamepad's A) confirms the count like the button, and only once the button can be used: closing the screen
/// before that would leave the count waiting for a confirmation that could never come.
/// </summary>
public sealed class BackToMenu : Behaviour
{
    /// <summary>World units the ball drops each frame.</summary>
    public const float DropPerFrame = 0.3f;

    /// <summary>Degrees the camera turns about its x axis each frame.</summary>
    public const float TurnPerFrame = 0.2f;

    public SceneObject? atom;
    public SceneObject? camera;
    public bool moving;
    public Canvas? countUI;
    public CountingHandler? handler;

    /// <summary>Starts the drop and takes the counting screen away.</summary>
    public void moveAtom()
    {
        moving = true;
        if (countUI != null)
        {
            countUI.SceneObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Space) || World.Input.GetKeyDown(Key.Enter))
        {
            handler?.Okay();
        }

        if (!moving)
        {
            return;
        }

        // Per frame, as the closing was tuned at 60 frames per second.
        if (atom is { IsAlive: true })
        {
            atom.Transform.Position -= new System.Numerics.Vector3(0f, DropPerFrame, 0f);
            if (camera is { IsAlive: true })
            {
                camera.Transform.Rotate(new System.Numerics.Vector3(TurnPerFrame, 0f, 0f));
                camera.Transform.LookAt(atom.Transform);
            }
        }
    }
}
