namespace NuclideForge.Chart;

/// <summary>
/// Spoken numbers from 1 to 399 as a sequence of number-word clips (indexes of <see cref="Data.VoiceClips.NumberWords"/>):
/// 1 to 19 are one word, 20 to 99 a tens word and the rest, 100 to 399 a hundreds word and the rest.
/// </summary>
public static class NumberWords
{
    public const int Smallest = 1;
    public const int Largest = 399;

    private const int FirstTens = 19;
    private const int FirstHundreds = 27;

    /// <summary>
    /// The clip index of the next word of <paramref name="n"/>, with what is left to speak after it (0 when done);
    /// −1 when <paramref name="n"/> has no words (outside 1..399).
    /// </summary>
    public static int NextWord(int n, out int rest)
    {
        rest = 0;
        if (n is < Smallest or > Largest)
        {
            return -1;
        }

        if (n < 20)
        {
            return n - 1;
        }

        if (n < 100)
        {
            rest = n % 10;
            return FirstTens + (n / 10) - 2;
        }

        rest = n % 100;
        return FirstHundreds + (n / 100) - 1;
    }

    /// <summary>Appends every word of <paramref name="n"/> in speaking order.</summary>
    public static void AppendWords(int n, List<int> words)
    {
        while (n > 0)
        {
            var word = NextWord(n, out n);
            if (word < 0)
            {
                return;
            }

            words.Add(word);
        }
    }
}
