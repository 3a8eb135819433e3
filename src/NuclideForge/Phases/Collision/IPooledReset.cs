namespace NuclideForge.Phases.Collision;

/// <summary>A component that sets itself up afresh each time its object is handed out by a <see cref="TemplatePool"/>.</summary>
public interface IPooledReset
{
    void OnTakenFromPool();
}
