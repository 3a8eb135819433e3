namespace NuclideForge.Ui;

/// <summary>The phase-complete screen's end-of-animation calls.</summary>
public interface IPhaseComplete
{
    void PhaseOpened();

    void PhaseClosed();
}
