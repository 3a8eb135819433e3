namespace NuclideForge.Platform.Ui;

/// <summary>What an entry of a canvas's drawing list does.</summary>
internal enum UiDrawKind
{
    Graphic,
    PushClip,
    PopClip,
}
