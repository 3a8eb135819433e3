using System.Collections;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// How a phase's first-time help card opens: a second into the phase the world stops and the card shows; after two
/// real seconds (so a tap meant for the phase does not dismiss it unread) the continue prompt wakes and pulses
/// until the player continues: a tap, or Enter or Space (a gamepad's A), so a card never holds up a player without a
/// mouse. Closing is the card's own.
/// </summary>
public static class HelpCardOpening
{
    /// <summary>
    /// The opening as a routine to yield from the card's own. The prompt's alpha runs between
    /// <paramref name="floor"/> and 1 and back, a full swing every two seconds of real time.
    /// </summary>
    public static IEnumerator Run(World world, TutorialPause pause, Action show, CanvasGroup? prompt, Func<bool> continued, float floor = 0f)
    {
        world.Log.Info("Tutorial Started");
        yield return Wait.Seconds(1f);
        pause.Pause(world);
        show();
        yield return Wait.RealSeconds(2f);

        if (prompt != null)
        {
            prompt.Interactable = true;
            prompt.BlocksPointer = true;
        }

        var rising = true;
        var a = prompt == null ? 0f : Math.Clamp((prompt.Alpha - floor) / (1f - floor), 0f, 1f);
        while (!continued())
        {
            var input = world.Input;
            if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
            {
                // The press that closes the card is the card's: it does not also act behind it.
                input.Consume(Key.Enter);
                input.Consume(Key.Space);
                yield break;
            }

            if (prompt != null)
            {
                var step = world.Time.UnscaledDeltaTime / 2f;
                a = Math.Clamp(a + (rising ? step : -step), 0f, 1f);
                rising = a >= 1f ? false : a <= 0f || rising;
                prompt.Alpha = floor + ((1f - floor) * a);
            }

            yield return null;
        }
    }
}
