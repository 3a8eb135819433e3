/*
 * Checks that the camera frames the atom for a range of window shapes and electron counts. The
 * theory sets the window size, loads the phase, lets the scene run for 1.5 s, then rebuilds the
 * circle of each electron and projects points of it to the screen, where they are compared with
 * the display's rectangle and the window's edges. The second test hangs the camera under the atom
 * and expects a change of window shape to leave it alone.
 */
using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Rendering;
using NuclideForge.Progress;
using NuclideForge.Scenes;

namespace NuclideForge.Tests.Ionization;

/// <summary>Every orbit stays clear of the phase display and on screen, whatever the window's shape and the atom's size.</summary>
public class AtomFramingTests : IonizationRig
{
    /// <summary>
    /// 72 samples put the points 5 degrees apart on the circle.
    /// </summary>
    private const int Samples = 72;

    public static TheoryData<int, int, int> Shapes()
    {
        var data = new TheoryData<int, int, int>();
        // Five shapes, from very wide to taller than wide, times three electron counts give 15
        // cases.
        int[][] windows = [[2560, 1080], [1280, 720], [1024, 768], [720, 1280], [480, 1000]];
        foreach (var w in windows)
        {
            foreach (var protons in new[] { 1, 26, 92 })
            {
                data.Add(w[0], w[1], protons);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_outer_orbit_stays_below_the_phase_display_and_inside_the_window_and_the_beam_enters_from_below(int width, int height, int protons)
    {
        PrefKeys.FirstRunTut.Write(Store, 1);
        World.Screen.Width = width;
        World.Screen.Height = height;
        LoadPhase("Test", protons, protons);
        var electrons = MakeElectrons(protons, still: false);
        Host.RunSeconds(1.5f);

        var camera = World.Find(IonizationNames.MainCamera)!.GetComponent<Camera>()!;
        var panel = DisplayRect(width, height);
        var centre = World.Find(IonizationNames.Electrons)!.Transform.Position;
        var reach = IonizationTemplates.ElectronRadius * 1.35f;
        // Collects the top of the orbits for the last check. At 1280x720 the panel's lower edge is
        // at 620, so the top must pass 620 - 144 = 476; windows taller than wide are let off.
        var highest = 0f;
        foreach (var e in electrons)
        {
            var orbit = e.GetComponent<Rotate>()!;
            var offset = e.Transform.Position - centre;
            var u = Vector3.Normalize(offset);
            // With the axis at right angles to the offset, u and w span the orbit's plane, so
            // cos(a) * u + sin(a) * w runs round the circle, starting at the electron's present
            // place.
            var w = Vector3.Normalize(Vector3.Cross(orbit.rotationAxis, u));
            for (var k = 0; k < Samples; k++)
            {
                var a = k * MathF.Tau / Samples;
                var p = centre + (offset.Length() * ((MathF.Cos(a) * u) + (MathF.Sin(a) * w)));
                foreach (var edge in new[] { Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX })
                {
                    var s = camera.WorldToScreenPoint(p + (edge * reach));
                    highest = MathF.Max(highest, s.Y);
                    Assert.False(panel.Contains(new Vector2(s.X, s.Y)), $"an orbit passes under the display at {s} ({width}x{height}, {protons} electrons)");
                    Assert.InRange(s.X, 0f, width);
                    Assert.InRange(s.Y, 0f, height);
                }
            }
        }

        // The beam comes in from below the view rather than out of a point in mid-air.
        var beamStart = camera.WorldToScreenPoint(camera.GetComponent<PlayerTapElectron>()!.BeamStart);
        // Screen Y counts up from the bottom edge, so a negative value lies below the window.
        Assert.True(beamStart.Y < 0f, $"the beam starts on screen at {beamStart} ({width}x{height})");

        // The atom is framed, not lost in the distance: its top comes within a fifth of the screen of the display.
        Assert.True(highest > panel.Y - (0.2f * height) || width < height, $"the orbits reach only {highest} of {panel.Y}");
    }

    [Fact]
    public void The_camera_lets_go_once_it_rides_off_with_the_atom()
    {
        PrefKeys.FirstRunTut.Write(Store, 1);
        LoadPhase("Carbon", 6, 6);
        MakeElectrons(6);
        Host.RunSeconds(1f);
        var camera = World.Find(IonizationNames.MainCamera)!;
        var atom = World.Find(IonizationNames.IonizationAtom)!;
        camera.Transform.SetParent(atom.Transform);
        // The local position is compared because the world position would change with the moving
        // atom.
        var before = camera.Transform.LocalPosition;
        World.Screen.Width = 600;
        World.Screen.Height = 1000;
        Host.RunFrames(30);
        Assert.Equal(before, camera.Transform.LocalPosition);
    }

    // The phase display's panel: 620 by 126 at the 1080 px reference, 24 px from the top, centred; origin bottom left.
    private static Rect DisplayRect(int width, int height)
    {
        // The scale follows the height only. At 1280x720 it is 2/3, which gives a panel about 413
        // wide and 84 high with its lower edge at 720 - 100 = 620; the 150 is the gap of 24 plus
        // the panel's 126.
        var s = height / 1080f;
        return new Rect((width - (620f * s)) / 2f, height - (150f * s), 620f * s, 126f * s);
    }
}
