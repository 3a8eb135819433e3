namespace NuclideForge.Phases.Assembly;

/// <summary>A component of a pooled particle that sets itself up again, as a new copy would, when it is taken again.</summary>
public interface IReusedParticle
{
    /// <summary>Called after the object is back in play with its template's scale, motion and looks.</summary>
    void OnReused();
}
