namespace NuclideForge.Ui;

/// <summary>The slot board hears that an icon of a phase type is being dragged.</summary>
public interface IisMoving
{
    void ModifierCheck(int typeModifier);
}
