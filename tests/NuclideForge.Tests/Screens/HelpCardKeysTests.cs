using System.Collections;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Ui;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Screens;

/// <summary>A phase's first-time card gives way to Enter or Space as to a tap, so the keyboard alone plays on.</summary>
public class HelpCardKeysTests : ProgressTest
{
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_card_opened_the_shared_way_continues_on_a_key_once_its_prompt_wakes(Key key)
    {
        var host = new HeadlessHost(World);
        var card = World.CreateObject("Card").AddComponent<Card>();
        host.RunSeconds(1.5f);
        Assert.True(card.Open);

        // Before the prompt wakes a key does nothing; after, it continues.
        host.Input.Press(key);
        host.RunFrames(3);
        Assert.True(card.Open);
        // With the 1.5 seconds before, this puts the second press about 3.7 seconds after the
        // start, when the prompt accepts keys.
        host.RunSeconds(2.2f);
        host.Input.Press(key);
        host.RunFrames(3);
        Assert.False(card.Open);
        Assert.Equal(1f, World.Time.TimeScale);
    }

    private sealed class Card : Behaviour
    {
        private readonly TutorialPause _pause = new();
        private CanvasGroup _prompt = null!;

        public bool Open { get; private set; }

        protected override void Start()
        {
            _prompt = UiBuilder.Group(UiBuilder.Canvas(World, "Card Canvas"), "Prompt");
            _prompt.Hide();
            StartRoutine(Run());
        }

        /// <summary>
        /// Open turns true through the callback inside the opening routine and false only once that
        /// routine has ended; Resume then restores the time scale that the test reads.
        /// </summary>
        private IEnumerator Run()
        {
            yield return HelpCardOpening.Run(World, _pause, () => Open = true, _prompt, () => false);
            Open = false;
            _pause.Resume(World);
        }
    }
}
