using NuclideForge.Chart;
using NuclideForge.Launch;
using NuclideForge.Progress;
using NuclideForge.Platform.Core;

namespace NuclideForge.Tests.Ionization;

/// <summary>The menu start for tests: a first start begins the first run; otherwise the marker goes back to its cell.</summary>
public sealed class StandInMenuStart : Behaviour
{
    public VoxelMenuData? grid;
    public StandInMarker? marker;
    public RunLauncher? launcher;

    protected override void Start()
    {
        var store = World.Prefs;
        if (PrefKeys.FirstPlay.Read(store) == 0)
        {
            PrefKeys.Reload.Write(store, 0);
            PrefKeys.CurrentPosX.Write(store, 4f);
            PrefKeys.CurrentPosY.Write(store, 1f);
            PrefKeys.FirstPlay.Write(store, 1);
            PrefKeys.PhaseComplete.Write(store, 0);
            PlaceMarker(new Vector2Int(4, 1));
            launcher?.StartFirstRun();
            return;
        }

        PlaceMarker(new Vector2Int((int)PrefKeys.CurrentPosX.Read(store), (int)PrefKeys.CurrentPosY.Read(store)));
    }

    /// <summary>Moves the marker to a cell and makes it the playing nuclide.</summary>
    public void PlaceMarker(Vector2Int cell)
    {
        if (marker == null || grid == null)
        {
            return;
        }

        marker.currentPosition = cell;
        marker.FakePosition();
        VoxProgressionManager.playingElement = new VoxElement(grid.GetName(cell.y), grid.GetSymbol(cell.y), cell.y, cell.x);
    }
}
