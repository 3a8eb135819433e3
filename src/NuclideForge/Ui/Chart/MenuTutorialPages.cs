using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;

namespace NuclideForge.Ui;

/// <summary>
/// The chart tutorial's pages, each teaching one camera gesture with the mouse (or its key, or its gamepad button),
/// and the gesture each allows. The chart
/// opens in its close view, so zooming out comes first.
/// </summary>
public static class MenuTutorialPages
{
    // Each world's pages, looked up once, so a page list keeps its identity (the tutorial knows its own pages by it).
    private static readonly WorldLocal<string[][]> s_pages = new(world => Make(Strings.Of(world)));

    // Outside any world (a record made by a tool) the built-in English answers.
    private static readonly Lazy<string[][]> s_english = new(() => Make(GameTexts.EnglishOnly()));

    private static string[][] Pages => World.CurrentOrNull is { } world ? s_pages.Get(world)! : s_english.Value;

    private static string[][] Make(GameTexts t)
    {
        string[] pointer = [t.Get(StringKeys.TutorialPage1), t.Get(StringKeys.TutorialPage2), t.Get(StringKeys.TutorialPage3), t.Get(StringKeys.TutorialPage4), t.Get(StringKeys.TutorialPage5)];
        string[] keyboard = [pointer[0], t.Get(StringKeys.TutorialKeyboardPage2), t.Get(StringKeys.TutorialKeyboardPage3), t.Get(StringKeys.TutorialKeyboardPage4), t.Get(StringKeys.TutorialKeyboardPage5)];
        string[] gamepad = [pointer[0], t.Get(StringKeys.TutorialGamepadPage2), t.Get(StringKeys.TutorialGamepadPage3), t.Get(StringKeys.TutorialGamepadPage4), t.Get(StringKeys.TutorialGamepadPage5)];
        return [pointer, keyboard, gamepad];
    }

    /// <summary>The pages' texts for the mouse, in the current world's language.</summary>
    public static string[] Texts => Pages[0];

    /// <summary>The same pages for a player on the keyboard.</summary>
    public static string[] KeyboardTexts => Pages[1];

    /// <summary>The same pages for a player on a gamepad.</summary>
    public static string[] GamepadTexts => Pages[2];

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
