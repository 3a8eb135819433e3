using NuclideForge.Tests.Ionization;

namespace NuclideForge.Tests.Screens;

/// <summary>The ionization's "Tap me!" pointer is a first-run object: there in the first run, gone in later ones.</summary>
public class FirstRunObjectsTests : IonizationRig
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_tap_me_pointer_shows_only_in_the_first_run(int firstRunDone, bool shown)
    {
        Store.SetInt("FirstRunTut", firstRunDone);
        LoadPhase("Carbon", 6, 6);
        Host.RunFrames(2);

        Assert.Equal(shown, World.Find("Ionization Hint") != null);
    }
}
