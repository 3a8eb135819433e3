namespace NuclideForge.Ui;

/// <summary>What one press of Esc (or a gamepad's back button) does.</summary>
public enum EscapeAnswer
{
    /// <summary>Nothing: the console or a typed field has the key.</summary>
    Nothing,

    /// <summary>The top screen goes back one level (a box closes, or the screen itself).</summary>
    CloseTop,

    /// <summary>A run is on and nothing is over it: the pause menu opens.</summary>
    Pause,

    /// <summary>The bare chart or title: the quit prompt asks.</summary>
    ArmQuit,

    /// <summary>The quit prompt was asking: the game ends (it saves first).</summary>
    Quit,
}
