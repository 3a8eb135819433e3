namespace NuclideForge.Ui;

/// <summary>A screen that answers Esc itself (a "back"); while one wants it, Esc does not ask to quit.</summary>
public interface IEscapeTaker
{
    /// <summary>Whether this screen uses the Esc of this frame.</summary>
    bool TakesEscape { get; }
}
