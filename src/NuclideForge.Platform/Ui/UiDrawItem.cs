using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Ui;

/// <summary>One entry of a canvas's drawing list: a graphic, or the start or end of a clip.</summary>
internal readonly record struct UiDrawItem(UiDrawKind Kind, Graphic? Graphic, Rect Clip);
