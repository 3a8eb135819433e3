namespace NuclideForge.Ui;

/// <summary>
/// The chart tutorial's pages, each teaching one camera gesture with the mouse, and the gesture each allows. The chart
/// opens in its close view, so zooming out comes first.
/// </summary>
public static class MenuTutorialPages
{
    public static readonly string[] Texts =
    [
        "This is the chart of nuclides. Each row is an element, each cell one of its isotopes: blue cells are open to make, orange ones are made.",
        "Roll the mouse wheel back to zoom out and see more of the chart at once. Try it now, then press Next.",
        "Roll the wheel forward to zoom in again, towards the pointer.",
        "Double-click anywhere to fly back to your marker (the Home key does it too).",
        "Drag with the left mouse button to move over the chart, and click an open cell to choose it. Then press Play to make it!",
    ];

    public static readonly ActionTypes[] Types =
    [
        ActionTypes.NoControl, ActionTypes.ZoomOutOnly, ActionTypes.ZoomInOnly, ActionTypes.DoubleTapOnly, ActionTypes.None,
    ];
}
