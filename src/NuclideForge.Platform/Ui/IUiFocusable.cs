namespace NuclideForge.Platform.Ui;

/// <summary>A control that takes the keyboard focus when pressed (input fields).</summary>
internal interface IUiFocusable
{
    void OnFocus();

    void OnBlur();
}
