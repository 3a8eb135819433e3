using NuclideForge.Phases.Acceleration;
using NuclideForge.Phases.Assembly;
using NuclideForge.Phases.Collision;
using NuclideForge.Phases.Counting;
using NuclideForge.Phases.Ionization;

namespace NuclideForge.Loaders;

/// <summary>
/// The scenes of a run in the order they play. Each is loaded over the chart by the one before it:
///
/// | Scene        | Taken in by                                   | Hands on through               |
/// |--------------|-----------------------------------------------|--------------------------------|
/// | Ionization   | <see cref="VoxPhaseIonizationLoader"/> (Play) | <see cref="PhaseAccelerationLoader"/> |
/// | Acceleration | <see cref="PhaseAccelerationLoader"/>         | <see cref="PhaseCollisionLoaderBeta"/> |
/// | Collision    | <see cref="PhaseCollisionLoaderBeta"/>        | <see cref="AssemblyTransition"/> |
/// | Assembly     | <see cref="AssemblyTransition"/>              | <see cref="CountingTransition"/> |
/// | Counting     | <see cref="CountingTransition"/>              | the chart, loaded alone          |
/// </summary>
public static class PhaseOrder
{
    /// <summary>The four scored phases, in order (the index is the phase number the modifiers and screens use).</summary>
    public static readonly string[] Scored =
        [IonizationNames.SceneName, AccelerationNames.SceneName, CollisionNames.SceneName, AssemblyNames.SceneName];

    /// <summary>Every scene of a run, in order: the scored phases, then the counting.</summary>
    public static readonly string[] Scenes = [.. Scored, CountingNames.SceneName];
}
