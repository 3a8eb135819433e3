using NuclideForge.Platform.Core;

namespace NuclideForge.Ui;

/// <summary>
/// The world stop a first-time help card holds: the card stops time while it is read, and only the one that
/// stopped it starts it again, so a card closed twice (or destroyed after closing) never disturbs the time scale.
/// </summary>
public sealed class TutorialPause
{
    /// <summary>Whether this card has stopped the world.</summary>
    public bool Paused { get; private set; }

    /// <summary>Stops the world's time.</summary>
    public void Pause(World world)
    {
        world.Time.TimeScale = 0f;
        Paused = true;
    }

    /// <summary>Starts the world's time again if this card stopped it.</summary>
    public void Resume(World world)
    {
        if (Paused)
        {
            Paused = false;
            world.Time.TimeScale = 1f;
        }
    }
}
