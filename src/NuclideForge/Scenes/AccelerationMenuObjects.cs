using NuclideForge.Loaders;
using NuclideForge.Phases.Acceleration;
using NuclideForge.Platform.Core;
using NuclideForge.Progress;

namespace NuclideForge.Scenes;

/// <summary>
/// The menu scene's share of the acceleration phase: the difficulty on the progression hub, the help overlay under
/// the hub and the phase's display.
/// </summary>
public static class AccelerationMenuObjects
{
    /// <summary>Builds them and returns the help overlay's object (the hub's <c>AcUI</c>).</summary>
    public static SceneObject Build(World world, SceneObject hub)
    {
        var progression = hub.AddComponent(new AccelerationProgression());
        progression.Enabled = false;
        AccelerationHud.Build(world, hub.Transform);

        // Like the ionization card, the acceleration card pauses a tutorial nuclide's ride until the first run is through.
        return AccelerationHelpOverlay.Build(world, hub.Transform, PrefKeys.FirstRunTut.Read(world.Prefs) == 0).SceneObject;
    }
}
