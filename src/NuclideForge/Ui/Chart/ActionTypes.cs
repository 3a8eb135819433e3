namespace NuclideForge.Ui;

/// <summary>The camera gesture a menu tutorial page allows.</summary>
public enum ActionTypes
{
    NoControl = 0,
    ZoomInOnly = 1,
    ZoomOutOnly = 2,
    DoubleTapOnly = 3,
    None = 4,
}
