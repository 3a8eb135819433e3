namespace NuclideForge.Platform.Ui;

/// <summary>The easing curves the user-interface animations use when a track names none.</summary>
internal static class UiEasing
{
    public static readonly Func<float, float> Linear = static t => t;

    public static readonly Func<float, float> OutCubic = static t =>
    {
        var u = 1f - t;
        return 1f - (u * u * u);
    };
}
