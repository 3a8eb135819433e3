using System.Numerics;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Storage;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// A small panel at the top of the screen that tells the player when their progress is not being kept as usual:
/// the store runs read-only (a newer version's save, a file the game may not read), it started fresh from an
/// unreadable file, or a save failed. "OK" hides it until the store has something new to say. Kept across loads.
/// </summary>
public sealed class ProgressNotice : Behaviour
{
    public const string ObjectName = "Progress Notice";

    /// <summary>Above every game screen and the quit prompt, below the console.</summary>
    public const int CanvasOrder = 25000;

    private CanvasGroup _group = null!;
    private Text _text = null!;
    private string? _current;
    private string? _dismissed;

    /// <summary>The text on screen, or null while the notice is hidden.</summary>
    public string? Showing => _group.Alpha > 0f ? _current : null;

    /// <summary>The notice of <paramref name="world"/>, made on the first call.</summary>
    public static ProgressNotice Ensure(World world)
    {
        if (world.Find(ObjectName)?.GetComponent<ProgressNotice>() is { } existing)
        {
            return existing;
        }

        var canvas = UiBuilder.Canvas(world, ObjectName, CanvasOrder);
        world.DontDestroyOnLoad(canvas.SceneObject);
        var group = UiBuilder.Group(canvas, "Notice");
        // Top right, clear of the isotope panel at the top left.
        var panel = UiBuilder.Panel(group, "Panel", Palette.Proton).At(new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(1160f, 140f));
        var text = UiBuilder.Text(panel, "Message", string.Empty, UiStyle.SmallSize, TextAnchor.MiddleLeft)
            .At(new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(920f, 124f));
        var notice = canvas.SceneObject.AddComponent(new ProgressNotice { _group = group, _text = text });
        UiBuilder.Button(panel, "OK", Strings.Get(StringKeys.NoticeOk), notice.Dismiss).At(new Vector2(1f, 0.5f), new Vector2(-32f, 0f), new Vector2(150f, 64f));
        notice.Hide();
        return notice;
    }

    /// <summary>Hides the notice until the store says something else.</summary>
    public void Dismiss()
    {
        _dismissed = _current;
        Hide();
    }

    protected override void Update()
    {
        var notice = (World.Prefs as JsonPreferenceStore)?.Notice;
        if (string.Equals(notice, _current, StringComparison.Ordinal))
        {
            return;
        }

        _current = notice;
        if (notice is null || string.Equals(notice, _dismissed, StringComparison.Ordinal))
        {
            Hide();
            return;
        }

        _text.Value = notice;
        _group.Show();
    }

    private void Hide() => _group.Hide();
}
