namespace NuclideForge.Data;

/// <summary>
/// File names of the spoken clips (rendered by tools/voices/render.sh), relative to <see cref="Directory"/>.
/// </summary>
public static class VoiceClips
{
    public const string Directory = "Assets/Voice";

    /// <summary>Element clips exist for proton counts 0 (spoken "neutron") to <see cref="ElementCount"/> - 1.</summary>
    public const int ElementCount = 119;

    public const string Zero = "number_zero.wav";
    public const string Undiscovered = "undiscovered.wav";
    public const string YouHaveCreatedThe = "sentence_you_have_created_the.wav";
    public const string GoalMissed = "sentence_goal_missed.wav";
    public const string Stable = "sentence_stable.wav";
    public const string Unstable = "sentence_unstable.wav";
    public const string Isotope = "sentence_isotope.wav";
    public const string Proton = "sentence_proton.wav";
    public const string Protons = "sentence_protons.wav";
    public const string Neutron = "sentence_neutron.wav";
    public const string Neutrons = "sentence_neutrons.wav";

    /// <summary>
    /// The 30 number words by index: 0 to 18 are one to nineteen, 19 to 26 twenty to ninety,
    /// 27 to 29 one hundred, two hundred and three hundred.
    /// </summary>
    public static IReadOnlyList<string> NumberWords { get; } =
    [
        "number_one.wav", "number_two.wav", "number_three.wav", "number_four.wav", "number_five.wav",
        "number_six.wav", "number_seven.wav", "number_eight.wav", "number_nine.wav", "number_ten.wav",
        "number_eleven.wav", "number_twelve.wav", "number_thirteen.wav", "number_fourteen.wav", "number_fifteen.wav",
        "number_sixteen.wav", "number_seventeen.wav", "number_eighteen.wav", "number_nineteen.wav",
        "number_twenty.wav", "number_thirty.wav", "number_forty.wav", "number_fifty.wav",
        "number_sixty.wav", "number_seventy.wav", "number_eighty.wav", "number_ninety.wav",
        "number_one_hundred.wav", "number_two_hundred.wav", "number_three_hundred.wav",
    ];

    /// <summary>Every clip of the catalogue, elements first.</summary>
    public static IEnumerable<string> All =>
        Enumerable.Range(0, ElementCount).Select(Element).Concat(NumberWords).Concat(
        [
            Zero, Undiscovered, YouHaveCreatedThe, GoalMissed, Stable, Unstable, Isotope, Proton, Protons, Neutron, Neutrons,
        ]);

    /// <summary>The spoken element name for a proton count; 0 says "neutron".</summary>
    public static string Element(int protons)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(protons);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(protons, ElementCount);
        return $"element_{protons:000}.wav";
    }

    /// <summary>The number word clip of an index 0..29 (see <see cref="NumberWords"/>).</summary>
    public static string NumberWord(int index) => NumberWords[index];
}
