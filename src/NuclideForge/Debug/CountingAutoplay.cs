using NuclideForge.Phases.Counting;
using NuclideForge.Platform.Core;

namespace NuclideForge.Debug;

/// <summary>
/// The built-in player's part in the counting: once the count is over it waits a moment, as a player reads the
/// result, and presses the confirm button through the button's own click, the path a pointer's click takes.
/// </summary>
public sealed class CountingAutoplay
{
    /// <summary>Real seconds between the button becoming usable and the press.</summary>
    public float readingPause = 1.5f;

    private float _waited;

    /// <summary>Whether a counting is on (then nothing else is played this frame).</summary>
    public bool Play(World world)
    {
        var handlers = world.Registry<CountingHandler>().Items;
        if (handlers.Count == 0)
        {
            _waited = 0f;
            return false;
        }

        var handler = handlers[0];
        if (!handler.CanConfirm)
        {
            _waited = 0f;
            return true;
        }

        _waited += world.Time.UnscaledDeltaTime;
        if (_waited >= readingPause)
        {
            _waited = 0f;
            handler.okay_Button?.Click();
        }

        return true;
    }
}
