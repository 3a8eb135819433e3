using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Physics;

/// <summary>One trigger callback for both partners; the body objects are taken when the event is found.</summary>
internal readonly record struct TriggerEvent(TriggerEventKind Kind, long Key, Collider A, Collider B, SceneObject? BodyA, SceneObject? BodyB);
