namespace NuclideForge.Ui;

/// <summary>The title's credits, one page per snap of its scroll bar.</summary>
public static class CreditsPages
{
    public const string Team = "Nuclide Forge developers";

    public const string DataCitation = "Kondev et al., Chin. Phys. C 45, 030001 (2021)";

    /// <summary>Heading and lines of each page.</summary>
    public static readonly (string Heading, string Body)[] Pages =
    [
        ("Made by", Team + "\n\nDesign, code, sounds and music\n\nThanks for playing!"),
        ("Nuclear data", "NUBASE2020, the evaluation of nuclear physics properties\n\n" + DataCitation +
            "\n\nEvery half-life, abundance and year of discovery\non the chart comes from it."),
        ("Built with", "raylib, by Ramon Santamaria and contributors,\nthrough the Raylib-cs bindings: windows, drawing and sound\n\n" +
            "espeak-ng: the voice that reads element names and numbers\n\n.NET"),
    ];
}
