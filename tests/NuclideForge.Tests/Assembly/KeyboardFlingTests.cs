/*
 * Plays the assembly scene by keyboard alone: Tab picks a particle, holding and releasing Space
 * flings it, the arrows turn the aim, and R releases from the nucleus. Each test starts the scene
 * through the rig and lets the field settle first, so that Tab finds particles in the play plane.
 * Key presses only take effect as frames run, so each is followed by enough frames to cover the
 * hold and the release.
 */
using System.Numerics;
using NuclideForge.Phases.Assembly;
using NuclideForge.Platform.Input;

namespace NuclideForge.Tests.Assembly;

public class KeyboardFlingTests : AssemblyRig
{
    [Fact]
    public void Tab_rings_a_particle_and_a_held_space_flings_it_at_the_nucleus_harder_the_longer_it_is_held()
    {
        Start("Carbon", 6, 6);
        SettleField();
        var keys = World.FindObjectOfType<KeyboardFling>()!;
        var drag = DragObject.Instance!;

        Host.Input.Press(Key.Tab);
        Host.RunFrames(3);
        var ringed = keys.Target!;
        // Taken before the fling, because the particle moves afterwards, and in screen space,
        // where the fling is compared with it.
        var towards = Vector2.Normalize(Screen(Nucleus.Transform.Position) - Screen(ringed.Transform.Position));

        Host.Input.HoldKey(Key.Space, 10);
        Host.RunFrames(14);
        var shortFling = drag.LastFling;
        Assert.True(shortFling.Length() > 0f, "a short hold still flings");
        // A dot product above 0.99 allows about 8 degrees of error.
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(shortFling.X, shortFling.Y)), towards) > 0.99f, $"the fling {shortFling} should head for the nucleus along {towards}");

        Host.Input.Press(Key.Tab);
        Host.RunFrames(3);
        Host.Input.HoldKey(Key.Space, 70);
        Host.RunFrames(74);
        Assert.True(drag.LastFling.Length() > 3f * shortFling.Length(), $"a long hold ({drag.LastFling.Length()}) should pull much harder than a short one ({shortFling.Length()})");
    }

    [Fact]
    public void The_arrows_turn_the_aim_away_from_the_nucleus()
    {
        Start("Carbon", 6, 6);
        SettleField();
        var keys = World.FindObjectOfType<KeyboardFling>()!;
        Host.Input.Press(Key.Tab);
        Host.RunFrames(3);
        var straight = keys.Aim;
        Host.Input.HoldKey(Key.Left, 30);
        Host.RunFrames(32);
        // Rounding can push the dot product just past 1, where Acos gives NaN, hence the clamp.
        // The angle has no sign, so either turning direction passes.
        var turned = MathF.Acos(Math.Clamp(Vector2.Dot(straight, keys.Aim), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 30f, 80f);
    }

    [Fact]
    public void The_first_assembly_plays_by_keys_its_drifting_proton_ringed_and_flung_and_the_nucleus_let_go_by_R()
    {
        Start("Hydrogen", 1, 4, firstRun: true);
        SettleField();
        var keys = World.FindObjectOfType<KeyboardFling>()!;
        // A fling may miss, so up to five are tried; the level check after the loop tells success
        // from running out of tries.
        for (var tries = 0; tries < 5 && Manager.TutorialLevel == 1; tries++)
        {
            Host.Input.Press(Key.Tab);
            Host.RunFrames(3);
            Assert.NotNull(keys.Target);
            Assert.Contains("hold and let go of Space", AssemblyTutorial.instance!.Prompt);
            Host.Input.HoldKey(Key.Space, 20);
            Host.RunFrames(90);
        }

        Assert.Equal(2, Manager.TutorialLevel);
        Assert.Contains("Press R", AssemblyTutorial.instance!.Prompt);
        for (var taps = 0; taps < 12 && Manager.TutorialLevel == 2; taps++)
        {
            Host.Input.Press(Key.R);
            Host.RunFrames(20);
        }

        Assert.Equal(3, Manager.TutorialLevel);
    }
}
