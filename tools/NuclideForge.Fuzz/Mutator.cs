/*
 * Turns seed inputs into new byte arrays, one per call to Next, which MutationRun feeds to a
 * target. Next copies a random seed into a list, passes it to Change one to eight times and cuts
 * the result to MaxLength. All draws come from one Random, so each input depends on the draws
 * before it, and adding or reordering a draw changes what the same seed number produces.
 */
using System.Text;

namespace NuclideForge.Fuzz;

/// <summary>
/// Makes new inputs from the seed corpus, with a seeded random: flipped and replaced bytes, cut and repeated pieces,
/// pieces of another seed, and tokens that parsers of these formats tend to trip on (separators, quotes, signs,
/// numbers at and past the limits of an int and a float, escapes, brackets).
/// </summary>
public sealed class Mutator(IReadOnlyList<byte[]> seeds, int seed)
{
    public const int MaxLength = 1 << 16;

    private static readonly byte[][] Tokens = new[]
    {
        "\n", "\r\n", ",", ",,", "\"", "\\", "\\u0000", "\\ud800", "{", "}", "[", "]", ":", "-", "+", " ", "\t", "0", "-1",
        "2147483647", "2147483648", "-2147483649", "99999999999999999999", "1e39", "-1e39", "NaN", "Infinity", "-0", "1.5",
        "0x10", "null", "true", "false", "\"int\":", "\"float\":", "\"string\":", "\"version\":", "\"values\":",
        "stable", "unstable", "error", "--", "--size", "--frames", "--seed", "--data-dir", "--scene", "--log-level", "@",
        "1280x720", "0x0", "nu", "ll", "gu", "rd", "help", "nuclide.unlock", "loadlevel", "reset.data", "Carbon", "empty",
        "\u202e", "\u00e9", "\ufeff", "\u0001",
    }.Select(Encoding.UTF8.GetBytes).ToArray();

    private static readonly byte[] Interesting = [0, 1, 0x7f, 0x80, 0xff, (byte)'\n', (byte)',', (byte)'"', (byte)'-', (byte)'0', (byte)'9', (byte)' '];

    private readonly Random _random = new(seed);

    /// <summary>A new input: a seed with one to eight changes.</summary>
    public byte[] Next()
    {
        var data = new List<byte>(seeds.Count > 0 ? seeds[_random.Next(seeds.Count)] : []);
        var changes = 1 + _random.Next(8);
        for (var i = 0; i < changes; i++)
        {
            Change(data);
        }

        if (data.Count > MaxLength)
        {
            data.RemoveRange(MaxLength, data.Count - MaxLength);
        }

        return data.ToArray();
    }

    private void Change(List<byte> data)
    {
        // May be one past the last byte, so inserts can append; cases that index a byte clamp it
        // to Count - 1.
        var at = data.Count == 0 ? 0 : _random.Next(data.Count + 1);
        // A case whose guard fails, as on empty data, falls to default along with 7 and 8, so a
        // token goes in instead.
        switch (_random.Next(9))
        {
            case 0 when data.Count > 0:
                data[Math.Min(at, data.Count - 1)] ^= (byte)(1 << _random.Next(8));
                break;
            case 1 when data.Count > 0:
                data[Math.Min(at, data.Count - 1)] = Interesting[_random.Next(Interesting.Length)];
                break;
            case 2 when data.Count > 0:
                // With 10 bytes and at = 10, the start is 9 and the length is capped at 1, which
                // keeps the cut inside the list.
                data.RemoveRange(Math.Min(at, data.Count - 1), Math.Min(1 + _random.Next(16), data.Count - Math.Min(at, data.Count - 1)));
                break;
            case 3 when data.Count > 0:
                var start = _random.Next(data.Count);
                var piece = data.GetRange(start, Math.Min(1 + _random.Next(64), data.Count - start));
                // Half the time one or two copies, otherwise 1 to 200. The last copy can pass
                // MaxLength by up to 63 bytes, which Next trims.
                for (var k = 1 + _random.Next(_random.Next(2) == 0 ? 2 : 200); k > 0 && data.Count < MaxLength; k--)
                {
                    data.InsertRange(Math.Min(at, data.Count), piece);
                }

                break;
            case 4 when seeds.Count > 0:
                var other = seeds[_random.Next(seeds.Count)];
                if (other.Length > 0)
                {
                    var from = _random.Next(other.Length);
                    data.InsertRange(at, other.AsSpan(from, Math.Min(1 + _random.Next(128), other.Length - from)).ToArray());
                }

                break;
            case 5:
                ReplaceNumber(data);
                break;
            case 6:
                data.Insert(at, (byte)_random.Next(256));
                break;
            default:
                data.InsertRange(at, Tokens[_random.Next(Tokens.Length)]);
                break;
        }
    }

    // Swaps a run of digits for a token, where the input has one.
    private void ReplaceNumber(List<byte> data)
    {
        // Holds the start of each digit run, so a long number is as likely to be picked as a short
        // one. In "12,345" the starts are 0 and 3; picking 3 moves e to 6 and three bytes are
        // swapped.
        var starts = new List<int>();
        for (var i = 0; i < data.Count; i++)
        {
            if (char.IsAsciiDigit((char)data[i]) && (i == 0 || !char.IsAsciiDigit((char)data[i - 1])))
            {
                starts.Add(i);
            }
        }

        if (starts.Count == 0)
        {
            return;
        }

        var s = starts[_random.Next(starts.Count)];
        var e = s;
        while (e < data.Count && char.IsAsciiDigit((char)data[e]))
        {
            e++;
        }

        data.RemoveRange(s, e - s);
        data.InsertRange(s, Tokens[_random.Next(Tokens.Length)]);
    }
}
