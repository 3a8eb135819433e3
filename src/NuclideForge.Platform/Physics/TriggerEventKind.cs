namespace NuclideForge.Platform.Physics;

/// <summary>The three trigger callbacks, in the order one pass delivers them.</summary>
internal enum TriggerEventKind : byte
{
    Exit,
    Enter,
    Stay,
}
