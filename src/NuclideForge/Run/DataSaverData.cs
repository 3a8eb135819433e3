using NuclideForge.Chart;
using NuclideForge.Platform.Core;

namespace NuclideForge.Run;

/// <summary>The nuclide a run was launched for, carried across every scene load to the counting phase.</summary>
public sealed class DataSaverData : Behaviour
{
    /// <summary>The name of the scene object that carries it.</summary>
    public const string ObjectName = "DataSaver";

    public bool isStable;
    public string elementName = string.Empty;
    public int atomicNumber;

    /// <summary>The mass number: protons plus neutrons.</summary>
    public int number;

    /// <summary>
    /// At launch: replaces any earlier carrier with a new "DataSaver" object, kept across scene loads, that
    /// holds the nuclide of the chosen chart cell.
    /// </summary>
    public static DataSaverData Launch(World world, VoxelMenuData grid, Vector2Int cell)
    {
        world.Destroy(world.Find(ObjectName));
        var carrier = world.CreateObject(ObjectName);
        world.DontDestroyOnLoad(carrier);
        var data = carrier.AddComponent<DataSaverData>();
        data.elementName = grid.GetName(cell.y);
        data.atomicNumber = cell.y;
        data.number = cell.x + cell.y;
        data.isStable = grid.isStable(cell.x, cell.y);
        return data;
    }
}
