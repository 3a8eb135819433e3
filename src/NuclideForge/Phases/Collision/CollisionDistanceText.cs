using System.Globalization;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// The distance still to travel, with two decimals, on the collision display. The whole part and the decimals are
/// two texts whose strings are made once, so a number that changes every frame costs nothing per frame.
/// </summary>
public sealed class CollisionDistanceText : Behaviour
{
    /// <summary>Whole distances up to this have ready-made strings (the longest travel is 2750).</summary>
    public const int CachedWhole = 3200;

    private static readonly string[] Decimals = MakeDecimals();
    private static readonly WorldLocal<WholeStrings> s_whole = new(() => new WholeStrings());

    /// <summary>Label and whole part (right-aligned), and the decimals (left-aligned) that follow it.</summary>
    public Text? whole;
    public Text? fraction;
    public CanvasGroup? group;

    /// <summary>The text as shown, both parts together (for tests and logs; it allocates).</summary>
    public string Shown => (whole?.Value ?? string.Empty) + (fraction?.Value ?? string.Empty);

    /// <summary>Shows "label distance" with two decimals.</summary>
    public void Show(string label, float distance)
    {
        if (group != null)
        {
            group.Alpha = 1f;
        }

        var hundredths = (int)MathF.Round(MathF.Max(0f, distance) * 100f);
        var w = hundredths / 100;
        var f = hundredths % 100;
        if (whole != null)
        {
            whole.Value = WholeText(s_whole.Get(World)!, label, w);
        }

        if (fraction != null)
        {
            fraction.Value = Decimals[f];
        }
    }

    public void Hide()
    {
        if (group != null)
        {
            group.Alpha = 0f;
        }
    }

    private static string WholeText(WholeStrings cache, string label, int w)
    {
        if (w > CachedWhole || label.Length == 0)
        {
            return label + " " + w.ToString(CultureInfo.InvariantCulture);
        }

        if (cache.Texts == null || !ReferenceEquals(cache.Label, label))
        {
            cache.Label = label;
            cache.Texts = new string[CachedWhole + 1];
            for (var i = 0; i <= CachedWhole; i++)
            {
                cache.Texts[i] = label + " " + i.ToString(CultureInfo.InvariantCulture);
            }
        }

        return cache.Texts[w];
    }

    private static string[] MakeDecimals()
    {
        var d = new string[100];
        for (var i = 0; i < 100; i++)
        {
            d[i] = "." + i.ToString("00", CultureInfo.InvariantCulture);
        }

        return d;
    }

    // One world's ready-made "label distance" strings, for the last label shown.
    private sealed class WholeStrings
    {
        public string? Label;
        public string[]? Texts;
    }
}
