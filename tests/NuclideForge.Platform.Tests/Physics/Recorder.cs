/*
 * Turns trigger callbacks into text lines, receiver first, in a list owned by the caller, so
 * several recorders can share one list and the order of events between objects is kept.
 */
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;

namespace NuclideForge.Platform.Tests.Physics;

/// <summary>Writes "Enter a&lt;b" style lines for every trigger callback it receives.</summary>
internal sealed class Recorder : Behaviour
{
    private readonly List<string> _log;

    public Recorder(List<string> log)
    {
        _log = log;
    }

    /// <summary>
    /// Lets a test run its own code in the middle of a frame, such as moving an object; when null,
    /// Update does nothing.
    /// </summary>
    public Action? OnUpdate { get; set; }

    protected internal override void Update() => OnUpdate?.Invoke();

    protected internal override void OnTriggerEnter(Collider other) => _log.Add($"Enter {Name}<{other.Name}");

    protected internal override void OnTriggerStay(Collider other) => _log.Add($"Stay {Name}<{other.Name}");

    protected internal override void OnTriggerExit(Collider other) => _log.Add($"Exit {Name}<{other.Name}");
}
