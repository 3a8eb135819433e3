/*
 * Checks the danger texture through the static calls of IonCatmullCurve, which act on the current
 * instance. Each test builds a track first, changes pixels and then reads the texture back from
 * that same curve.
 */
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Rendering;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Ionization;

/// <summary>The ionization track's danger marks, one pixel per side of the tube.</summary>
public class TrackDangerTests : ProgressTest
{
    [Fact]
    public void Danger_marks_the_listed_sides_red_by_the_amount_and_clears_the_rest()
    {
        var curve = BuiltTrack();
        // Side 5 is not in the danger list, so this white pixel shows that SetDanger clears old
        // marks as well as adding new ones.
        IonCatmullCurve.settingPixel(5, 0, Color.White);
        IonCatmullCurve.SetDanger([1, 4], 0.5f);

        var pixels = curve.dangerTex.Pixels.ToArray();
        Assert.Equal(Color.Red * 0.5f, pixels[1]);
        Assert.Equal(Color.Red * 0.5f, pixels[4]);
        Assert.All(new[] { 0, 2, 3, 5 }, i => Assert.Equal(Color.Clear, pixels[i]));
        Assert.Same(curve.dangerTex, curve.GetComponent<MeshRenderer>()!.Material!.GetTexture("_DangerTex"));
    }

    [Fact]
    public void One_pixel_is_set_applied_and_bound_and_one_outside_the_texture_changes_nothing()
    {
        var curve = BuiltTrack();
        // The version is taken before the write, so a rise shows that the pixel change was applied
        // to the texture and not only stored.
        var version = curve.dangerTex.Version;
        IonCatmullCurve.settingPixel(2, 0, Color.Red);
        Assert.Equal(Color.Red, curve.dangerTex.GetPixel(2, 0));
        Assert.True(curve.dangerTex.Version > version, "the change is applied");

        var before = curve.dangerTex.Pixels.ToArray();
        // The texture is six pixels wide and one high: x 6 and -1 fall just past its ends, and y 1
        // is just above its only row.
        IonCatmullCurve.settingPixel(6, 0, Color.White);
        IonCatmullCurve.settingPixel(-1, 0, Color.White);
        IonCatmullCurve.settingPixel(0, 1, Color.White);
        Assert.Equal(before, curve.dangerTex.Pixels.ToArray());
    }

    private IonCatmullCurve BuiltTrack()
    {
        var track = World.CreateObject("Track");
        track.AddComponent(new MeshRenderer { Material = new Material(Material.Lit, "track") });
        var curve = track.AddComponent(new IonCatmullCurve { loading = false, length = 6, pointsPerSegment = 2 });
        // The static calls take no curve, so the tests hold only if this one has become the
        // instance.
        Assert.Same(curve, IonCatmullCurve.instance);
        return curve;
    }
}
