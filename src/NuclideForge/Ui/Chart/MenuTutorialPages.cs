using NuclideForge.Platform.Input;

namespace NuclideForge.Ui;

/// <summary>
/// The chart tutorial's pages, each teaching one camera gesture with the mouse (or its key, or its gamepad button),
/// and the gesture each allows. The chart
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

    /// <summary>The same pages for a player on the keyboard.</summary>
    public static readonly string[] KeyboardTexts =
    [
        Texts[0],
        "Press − (or Page Down) to zoom out and see more of the chart at once. Try it now, then press Enter for Next.",
        "Press + (or Page Up) to zoom in again.",
        "Press Home to fly back to your marker.",
        "The arrow keys move your marker from cell to cell (Shift with the arrows moves over the chart, / finds a nuclide by name). Then press Enter to Play and make it!",
    ];

    /// <summary>The same pages for a player on a gamepad.</summary>
    public static readonly string[] GamepadTexts =
    [
        Texts[0],
        "Press the left shoulder button to zoom out and see more of the chart at once. Try it now, then press A for Next.",
        "Press the right shoulder button to zoom in again.",
        "Press the right stick in to fly back to your marker.",
        "The pad or the left stick moves your marker from cell to cell, the right stick moves over the chart. Then press A to Play and make it!",
    ];

    /// <summary>The pages in the words of a device.</summary>
    public static string[] For(InputDevice device) => device switch
    {
        InputDevice.Keyboard => KeyboardTexts,
        InputDevice.Gamepad => GamepadTexts,
        _ => Texts,
    };

    public static readonly ActionTypes[] Types =
    [
        ActionTypes.NoControl, ActionTypes.ZoomOutOnly, ActionTypes.ZoomInOnly, ActionTypes.DoubleTapOnly, ActionTypes.None,
    ];
}
