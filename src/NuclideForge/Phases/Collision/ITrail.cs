namespace NuclideForge.Phases.Collision;

/// <summary>A trail behind a moving object that the phase switches on and off (the cosmetic smoke trails).</summary>
public interface ITrail
{
    /// <summary>Whether the trail is laying new trail right now.</summary>
    bool Emitting { get; }

    /// <summary>Starts laying trail.</summary>
    void Play();

    /// <summary>Stops laying trail; what is laid fades on its own.</summary>
    void Stop();

    /// <summary>Removes everything laid so far.</summary>
    void Clear();
}
