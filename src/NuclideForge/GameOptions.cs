namespace NuclideForge;

/// <summary>What the command line asked for.</summary>
internal sealed record GameOptions
{
    public bool Fullscreen { get; init; }

    public int? Width { get; init; }

    public int? Height { get; init; }

    public string? DataDir { get; init; }

    public int Seed { get; init; }

    public bool Mute { get; init; }

    public bool Headless { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>
    /// At 0 a headless run plays its default count, and a windowed run saves its window state on a
    /// normal exit.
    /// </summary>
    public int Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string LogLevel { get; init; } = "info";

    public string? Scene { get; init; }

    public string? FrameLogPath { get; init; }

    /// <summary>The language of the game's texts: the name of a table in "Assets/Strings".</summary>
    public string Language { get; init; } = Localisation.GameTexts.English;
}
