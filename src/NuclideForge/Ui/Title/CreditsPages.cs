using NuclideForge.Localisation;
namespace NuclideForge.Ui;

/// <summary>The title's credits, one page per snap of its scroll bar.</summary>
public static class CreditsPages
{
    /// <summary>The keys of each page's heading and lines.</summary>
    public static readonly (TextKey Heading, TextKey Body)[] Pages =
    [
        (StringKeys.CreditsMadeByHeading, StringKeys.CreditsMadeByBody),
        (StringKeys.CreditsDataHeading, StringKeys.CreditsDataBody),
        (StringKeys.CreditsBuiltWithHeading, StringKeys.CreditsBuiltWithBody),
    ];
}
