using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Ui;

/// <summary>
/// Builds screens in code: each method makes one object with its rectangle and widget (and the children the
/// widget needs) under a parent, in the house style. Place the result with <see cref="At"/> or its
/// <see cref="RectTransform"/>.
/// </summary>
public static class UiBuilder
{
    /// <summary>A screen canvas (1920×1080 reference) as a root object.</summary>
    public static Canvas Canvas(World world, string name, int sortOrder = 0)
    {
        var obj = world.CreateObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle (a group or holder), stretched over its parent.</summary>
    public static RectTransform Node(Component parent, string name)
    {
        var obj = new SceneObject(name, parent.Transform);
        return obj.AddComponent<RectTransform>().Stretch();
    }

    /// <summary>An empty rectangle with a canvas group, stretched over its parent.</summary>
    public static CanvasGroup Group(Component parent, string name) => Node(parent, name).SceneObject.AddComponent<CanvasGroup>();

    /// <summary>A solid image.</summary>
    public static Image Image(Component parent, string name, Color color)
    {
        var rt = Node(parent, name);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A panel: the panel fill, rounded corners and a 2 px border in <paramref name="border"/>.</summary>
    public static Image Panel(Component parent, string name, Color border) => Image(parent, name, UiStyle.PanelFill).AsPanel(border);

    /// <summary>A text, stretched over its parent.</summary>
    public static Text Text(Component parent, string name, string value, float size = UiStyle.BodySize, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var rt = Node(parent, name);
        var text = rt.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color ?? UiStyle.TextColor;
        return text;
    }

    /// <summary>A button: a rounded face with a centred label (child "Label").</summary>
    public static Button Button(Component parent, string name, string label, Action? onClick = null)
    {
        var face = Image(parent, name, UiStyle.ButtonFace);
        face.CornerRadius = 10f;
        face.BorderColor = new Color(1f, 1f, 1f, 0.18f);
        face.BorderThickness = 1f;
        var text = Text(face, "Label", label);
        var button = face.SceneObject.AddComponent<Button>();
        button.Label = text;
        if (onClick != null)
        {
            button.Clicked += onClick;
        }

        return button;
    }

    /// <summary>
    /// A slider: a track (the object's image), a "Fill Area" holding the "Fill" image and, when interactable, a
    /// "Handle". Not interactable it only displays.
    /// </summary>
    public static Slider Slider(Component parent, string name, float min, float max, float value, Color fillColor, bool interactable = true)
    {
        var track = Image(parent, name, new Color(1f, 1f, 1f, 0.12f));
        track.CornerRadius = 6f;
        var area = Node(track, "Fill Area");
        var fill = Image(area, "Fill", fillColor);
        fill.CornerRadius = 6f;
        fill.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        fill.RectTransform.SizeDelta = Vector2.Zero;
        if (interactable)
        {
            var handleArea = Node(track, "Handle Slide Area");
            var handle = Image(handleArea, "Handle", UiStyle.TextColor);
            handle.CornerRadius = 12f;
            handle.RaycastTarget = false;
            handle.RectTransform.SizeDelta = new Vector2(24f, 12f);
            slider.HandleRect = handle.RectTransform;
        }

        slider.Interactable = interactable;
        slider.Set(min, max, value);
        return slider;
    }

    /// <summary>A scroll bar with a "Handle" of <paramref name="size"/> of the track and <paramref name="steps"/> snap positions.</summary>
    public static Scrollbar Scrollbar(Component parent, string name, float size, int steps = 0, SliderDirection direction = SliderDirection.LeftToRight)
    {
        var track = Image(parent, name, new Color(1f, 1f, 1f, 0.10f));
        track.CornerRadius = 8f;
        var handle = Image(track, "Handle", new Color(1f, 1f, 1f, 0.55f));
        handle.CornerRadius = 8f;
        handle.RaycastTarget = false;
        handle.RectTransform.SizeDelta = Vector2.Zero;
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        bar.Direction = direction;
        bar.HandleRect = handle.RectTransform;
        bar.Size = size;
        bar.NumberOfSteps = steps;
        return bar;
    }

    /// <summary>A single-line input field with a "Text" and a "Placeholder".</summary>
    public static InputField InputField(Component parent, string name, string placeholder, InputContentType contentType = InputContentType.Standard)
    {
        var box = Image(parent, name, new Color(0.05f, 0.07f, 0.11f, 0.95f));
        box.CornerRadius = 8f;
        box.BorderColor = new Color(1f, 1f, 1f, 0.3f);
        box.BorderThickness = 1f;
        var text = Text(box, "Text", string.Empty, UiStyle.BodySize, TextAnchor.MiddleLeft);
        text.Wrap = false;
        text.RectTransform.Stretch(12f, 0f, 12f, 0f);
        var hint = Text(box, "Placeholder", placeholder, UiStyle.BodySize, TextAnchor.MiddleLeft, UiStyle.MutedText);
        hint.Wrap = false;
        hint.RectTransform.Stretch(12f, 0f, 12f, 0f);
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.ContentType = contentType;
        return field;
    }

    /// <summary>A toggle: a box with a "Checkmark" and a label to its right.</summary>
    public static Toggle Toggle(Component parent, string name, string label, bool isOn = false)
    {
        var root = Image(parent, name, Color.Clear);
        var box = Image(root, "Box", new Color(1f, 1f, 1f, 0.15f));
        box.CornerRadius = 6f;
        box.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(40f, 40f));
        var check = Image(box, "Checkmark", UiStyle.PhaseColors[4]);
        check.CornerRadius = 4f;
        check.RaycastTarget = false;
        check.RectTransform.Stretch(8f, 8f, 8f, 8f);
        var text = Text(root, "Label", label, UiStyle.BodySize, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(56f, 0f, 0f, 0f);
        var toggle = root.SceneObject.AddComponent<Toggle>();
        toggle.Label = text;
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        toggle.IsOn = isOn;
        check.Enabled = isOn;
        return toggle;
    }

    /// <summary>Places a widget: anchors at one point, pivot there too unless given, position and size in canvas units.</summary>
    public static T At<T>(this T widget, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
        where T : Component
    {
        var rt = widget.SceneObject.GetComponent<RectTransform>() ?? widget.SceneObject.AddComponent<RectTransform>();
        rt.Place(anchor, anchor, position, size, pivot ?? anchor);
        return widget;
    }
}
