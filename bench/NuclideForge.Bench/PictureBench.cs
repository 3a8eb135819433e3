using System.Numerics;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Tests.Window;

namespace NuclideForge.Bench;

/// <summary>
/// The pictures the drawing savings must leave alone: an oganesson ionization, frozen on its first frame and turned
/// three ways, drawn with its hidden nucleons left out and with every nucleon drawn. Prints the triangles of both and
/// how many pixels differ; the PNGs go to bench-pictures/ in the working folder for a look.
/// </summary>
public static class PictureBench
{
    private const int Frames = 12;

    private static readonly Quaternion[] Turns =
    [
        Quaternion.Identity,
        Quaternion.CreateFromYawPitchRoll(1.1f, 0.4f, 0.2f),
        Quaternion.CreateFromYawPitchRoll(-2.3f, 1.2f, -0.7f),
    ];

    public static void Run(TextWriter output)
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            output.WriteLine($"pictures: skipped, {reason}");
            return;
        }

        var folder = Path.GetFullPath("bench-pictures");
        Directory.CreateDirectory(folder);
        for (var i = 0; i < Turns.Length; i++)
        {
            var culled = Path.Combine(folder, $"oganesson-{i}-culled.png");
            var whole = Path.Combine(folder, $"oganesson-{i}-whole.png");
            var culledTriangles = Shoot(culled, Turns[i], cull: true);
            var wholeTriangles = Shoot(whole, Turns[i], cull: false);
            var (differ, most) = Compare(culled, whole);
            output.WriteLine(BenchStats.Invariant(
                $"oganesson, turn {i}: {culledTriangles} triangles with hidden nucleons left out, {wholeTriangles} with all; {differ} pixels differ (largest channel difference {most})"));
        }
    }

    private static int Shoot(string path, Quaternion turn, bool cull)
    {
        var world = IonizationBench.NewWorld();
        var probe = WindowFrameProbe.AddTo(world, 0, Frames, frame =>
        {
            if (frame != 1)
            {
                return;
            }

            // Stopped after the first (fixed-length) frame, so both pictures show the same moment; the exploding
            // electrons' glow throbs in real time, so it stops too.
            world.Time.TimeScale = 0f;
            if (world.FindObjectOfType<GlowPulse>() is { } glow)
            {
                glow.Enabled = false;
            }
            var holder = world.Find(IonizationNames.IonizationAtom)!.Transform.GetChild(0);
            holder.GetChild(0).LocalRotation = turn;
            holder.SceneObject.GetComponent<NucleusCulling>()!.Cull = cull;
            // The electrons come a quarter second in; with the clock stopped they are made here.
            var electrons = ElectronManager.Instance!;
            for (var e = 0; e < 118; e++)
            {
                electrons.AddNewElectron();
            }
        });
        RaylibHost.Run(world, new WindowOptions { Width = 1280, Height = 720, MaxFrames = Frames, TargetFps = 0, Title = "picture bench", ScreenshotPath = path });
        return probe.Triangles;
    }

    private static (int Differ, int Most) Compare(string a, string b)
    {
        var x = PngImage.Load(a);
        var y = PngImage.Load(b);
        var differ = 0;
        var most = 0;
        for (var py = 0; py < Math.Min(x.Height, y.Height); py++)
        {
            for (var px = 0; px < Math.Min(x.Width, y.Width); px++)
            {
                var (r1, g1, b1) = x.At(px, py);
                var (r2, g2, b2) = y.At(px, py);
                var d = Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2)));
                if (d > 0)
                {
                    differ++;
                    most = Math.Max(most, d);
                }
            }
        }

        return (differ, most);
    }
}
