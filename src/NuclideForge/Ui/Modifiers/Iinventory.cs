namespace NuclideForge.Ui;

/// <summary>The inventory's phase-panel animation calls, with the phase number where they carry one.</summary>
public interface Iinventory
{
    void PhaseOpen(int num);

    void PhaseOpenComplete(int num);

    void PhaseOpenFinished();

    void PhaseCloseInitial(int num);

    void PhaseClose(int num);
}
