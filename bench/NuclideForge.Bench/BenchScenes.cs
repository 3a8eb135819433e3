using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Ui;

namespace NuclideForge.Bench;

/// <summary>
/// Every scene held against a bare-raylib twin, in one list: the chart menu in its three views (and the far view
/// with the whole chart open), the ionization phase at its heaviest. A new phase adds its scene here (with its own
/// group name) and a bench that runs the group.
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
        // Past the fly-in, with the barrier's waves moving over the whole field (long before the barrier closes).
        new("assembly", "assembly, carbon-12 with the barrier open", AssemblyBench.NewBarrierWorld, Warmup: 400),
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
