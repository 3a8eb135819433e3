using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Ui;

namespace NuclideForge.Bench;

/// <summary>
/// Every scene held against a bare-raylib twin, in one list: the title, the chart menu in its three views (and the
/// far view with the whole chart open), and each phase and the counting with a light and a heavy nuclide. The
/// <c>table</c> bench runs them all; a group's own bench may run its group. A new phase adds its scenes here.
/// </summary>
internal static class BenchScenes
{
    public static readonly IReadOnlyList<BenchScene> All =
    [
        new("menu", "menu close", MenuBench.NewMenuWorld, View(MainCameraController.CloseDepth, MainCameraController.CloseTilt)),
        new("menu", "menu middle", MenuBench.NewMenuWorld, View(MainCameraController.MiddleDepth, 0f)),
        new("menu", "menu far", MenuBench.NewMenuWorld, View(MainCameraController.FarDepth, 0f)),
        new("menu", "menu far, every nuclide open", MenuBench.NewMenuWorld, (world, frame) =>
        {
            View(MainCameraController.FarDepth, 0f)(world, frame);
            if (frame == 2)
            {
                OpenEverything();
            }
        }),
        // A little over one orbit first: until every electron has been round once, the physics' hash still grows.
        new("ionization", "ionization, 118 electrons", IonizationBench.NewWorld, Warmup: 600),
        new("title", "title", BenchWorlds.Title, Warmup: 120, WarmupGameSeconds: 3f),
        new("ionization", "ionization, carbon-12", () => BenchWorlds.Ionization(BenchWorlds.Carbon12), Warmup: 600),
        // Past the start and the first rings.
        new("acceleration", "acceleration, carbon-12", () => BenchWorlds.Acceleration(BenchWorlds.Carbon12), WarmupGameSeconds: 8f),
        new("acceleration", "acceleration, lead-208", () => BenchWorlds.Acceleration(BenchWorlds.Lead208), WarmupGameSeconds: 8f),
        // Past the sky's opening, with the field filled to its steady size.
        new("collision", "collision, carbon-12", () => BenchWorlds.Collision(BenchWorlds.Carbon12), WarmupGameSeconds: 20f),
        new("collision", "collision, lead-208", () => BenchWorlds.Collision(BenchWorlds.Lead208), WarmupGameSeconds: 20f),
        // Past the camera's fly-in, in the built-in player's busiest flinging: carbon-12's twelve go in from about 3 s
        // to 9 s; lead-208's field arrives in waves and the fling of its second wave runs from about 13 s to 22 s.
        new("assembly", "assembly, carbon-12", () => BenchWorlds.Assembly(BenchWorlds.Carbon12), WarmupGameSeconds: 4f),
        new("assembly", "assembly, lead-208", () => BenchWorlds.Assembly(BenchWorlds.Lead208), WarmupGameSeconds: 14f),
        // The ball pulled apart and the count under way.
        new("counting", "counting, carbon-12", () => BenchWorlds.Counting(BenchWorlds.Carbon12), WarmupGameSeconds: 2.5f),
        new("counting", "counting, lead-208", () => BenchWorlds.Counting(BenchWorlds.Lead208), WarmupGameSeconds: 2.5f),
    ];

    public static IEnumerable<BenchScene> Group(string group) => All.Where(s => s.Group == group);

    // Puts the camera in its view once the menu has started.
    private static Action<NuclideForge.Platform.Core.World, int> View(float depth, float tilt) => (_, frame) =>
    {
        if (frame == 2 && MainCameraController.instance is { } cam)
        {
            cam.Tilt = tilt;
            cam.Transform.LocalPosition = new Vector3(0f, 0f, depth);
        }
    };

    internal static void OpenEverything()
    {
        var chart = MainCameraController.instance?.table;
        if (chart == null)
        {
            return;
        }

        for (var y = 0; y < VoxelMenuData.Size; y++)
        {
            for (var x = 0; x < VoxelMenuData.Size; x++)
            {
                if (chart.GetState(x, y) != CellState.None)
                {
                    chart.SetState(x, y, CellState.Open);
                    chart.SetHidden(x, y, false);
                }
            }
        }

        chart.Generate();
    }
}
