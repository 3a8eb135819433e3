using NuclideForge.Localisation;
namespace NuclideForge.Ui;

/// <summary>
/// The chart tutorial's pages, each teaching one camera gesture with the mouse, and the gesture each allows. The chart
/// opens in its close view, so zooming out comes first.
/// </summary>
public static class MenuTutorialPages
{
    /// <summary>The pages' texts, in the current world's language.</summary>
    public static string[] Texts =>
    [
        Strings.Get(StringKeys.TutorialPage1),
        Strings.Get(StringKeys.TutorialPage2),
        Strings.Get(StringKeys.TutorialPage3),
        Strings.Get(StringKeys.TutorialPage4),
        Strings.Get(StringKeys.TutorialPage5),
    ];

    public static readonly ActionTypes[] Types =
    [
        ActionTypes.NoControl, ActionTypes.ZoomOutOnly, ActionTypes.ZoomInOnly, ActionTypes.DoubleTapOnly, ActionTypes.None,
    ];
}
