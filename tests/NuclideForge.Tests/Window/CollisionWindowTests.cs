/*
 * Flies the collision scene in a hidden window and checks the distance text, the colour of the
 * speed particles and the tint of the sky. A probe camera under the main one draws into a small
 * texture, and Driver keeps its field of view equal to the main camera's. Two frames before the
 * end, Driver's read callback notes where particles appear in that texture, then copies its
 * pixels. The assertions run after the window closes and compare those points and pixels through
 * Near and Average.
 */
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Phases.Collision;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;
using Xunit.Abstractions;

namespace NuclideForge.Tests.Window;

[Collection("window")]
public class CollisionWindowTests(ITestOutputHelper output)
{
    // Past the sky's opening (about six seconds), with the field well filled.
    private const int LastFrame = 480;

    [SkippableFact]
    public void Mid_flight_the_field_the_sky_and_the_distance_show()
    {
        var shot = WindowShot.Prepare("collision");
        var target = new RenderTexture(320, 180);
        Texture2D? pixels = null;
        var particles = new List<Vector2>();
        var distance = string.Empty;
        var world = new World(seed: 7);
        using (world.MakeCurrent())
        {
            world.Scenes.Register(CollisionNames.SceneName, CollisionNames.BuildIndex, CollisionScene.Build);
            world.Scenes.LoadNow(CollisionNames.SceneName);
            var main = world.FindObjectOfType<SmoothFollow4ThisTimeItsPersonal>()!.SceneObject;
            var lens = main.GetComponent<Camera>()!;
            var probe = world.CreateObject("Probe Camera", main.Transform).AddComponent(new Camera { Depth = -1f, TargetTexture = target, FarClip = 275f });
            // The field of view is copied each frame because the main camera's may change in
            // flight; a probe with another angle would show a different view from the player's.
            world.CreateObject("Test Driver").AddComponent(new Driver(LastFrame - 2, () => probe.FieldOfView = lens.FieldOfView, () =>
            {
                foreach (var obj in CollisionParticlePool.Instance.pool)
                {
                    var p = probe.WorldToScreenPoint(obj.Transform.Position);
                    // Keeps active particles at a depth between 10 and 120, where they are neither
                    // too close nor too small to judge. The 8-pixel margin in the 320 by 180
                    // texture leaves room for the search around each point.
                    if (obj.ActiveInHierarchy && p.Z > 10f && p.Z < 120f && p.X > 8 && p.Y > 8 && p.X < 312 && p.Y < 172)
                    {
                        particles.Add(new Vector2(p.X, p.Y));
                    }
                }

                distance = CollisionPhaseManager.Instance!.DistanceUI!.Shown;
                pixels = new Texture2D(target.Width, target.Height, "readback");
                world.Services.Get<IRenderTargets>()!.ReadPixels(target, pixels);
            }));
        }

        WindowShot.Run(world, new WindowOptions { Width = 1280, Height = 720, Hidden = true, TargetFps = 60, MaxFrames = LastFrame, ScreenshotPath = shot });
        Assert.True(new FileInfo(shot).Length > 20_000, "the screenshot is nearly empty");
        output.WriteLine($"screenshot: {shot}, distance text '{distance}', {particles.Count} particles in view");
        // Also guards the pixel checks below: if the read never ran, the text is still empty and
        // the test stops here, before the null pixels are used.
        Assert.StartsWith(CollisionPhaseManager.DistanceLabel, distance);

        Assert.NotEmpty(particles);
        var pink = particles.Count(p => Near(pixels!, p, 2, c => c.R > 0.55f && c.R > c.G + 0.1f && c.B > c.G));
        // At least half must match, as some may be hidden or overlapped: 5 of 9 passes, 4 of 9
        // does not.
        Assert.True(pink * 2 >= particles.Count, $"the speed particles should show pink: {pink} of {particles.Count}");

        // The sky behind is neither black nor washed out: the dark violet of deep space.
        var sky = Average(pixels!, new Rect(0f, 150f, 60f, 30f));
        output.WriteLine($"sky corner ({sky.R:0.00}, {sky.G:0.00}, {sky.B:0.00})");
        // The bounds are on the sum of three channels, so the mean channel must lie between about
        // 0.03 and 0.4.
        Assert.InRange(sky.R + sky.G + sky.B, 0.08f, 1.2f);
        Assert.True(sky.B >= sky.G, "the sky should lean blue-violet");
    }

    // Whether a pixel near the point (its highlight aside) is of the looked-for colour.
    private static bool Near(Texture2D pixels, Vector2 at, int radius, Func<Color, bool> wanted)
    {
        // With a radius of 2 this looks at a 5 by 5 block and stops at the first match.
        // Coordinates are clamped, so near an edge the border pixels are looked at again instead
        // of reading outside the texture.
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++)
            {
                if (wanted(pixels.GetPixel(Math.Clamp((int)at.X + dx, 0, pixels.Width - 1), Math.Clamp((int)at.Y + dy, 0, pixels.Height - 1))))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Averages each channel over whole pixels, with the far edges left out: the sky corner covers
    /// columns 0 to 59 and rows 150 to 179, 1800 pixels. The area must hold at least one pixel, or
    /// the division gives NaN.
    /// </summary>
    private static Color Average(Texture2D pixels, Rect area)
    {
        float r = 0f, g = 0f, b = 0f;
        var n = 0;
        for (var y = (int)area.Y; y < (int)area.YMax; y++)
        {
            for (var x = (int)area.X; x < (int)area.XMax; x++)
            {
                var c = pixels.GetPixel(x, y);
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }

        return new Color(r / n, g / n, b / n);
    }

    // Keeps the probe's lens on the camera's and reads the frame just before the end.
    private sealed class Driver(int readFrame, Action everyFrame, Action read) : Behaviour
    {
        protected override void LateUpdate()
        {
            // Runs before the read, so the points are projected with this frame's field of view.
            everyFrame();
            if (World.Time.FrameCount == readFrame)
            {
                read();
            }
        }
    }
}
