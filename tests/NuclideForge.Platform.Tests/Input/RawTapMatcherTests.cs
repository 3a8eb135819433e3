/*
 * Checks that a tap is counted only when raylib's polled state missed it. Each row plays its polls
 * in order into a single matcher, which compares them with what it took before, and collects the
 * indices at which it reports a tap.
 */
using NuclideForge.Platform.Backends.Raylib;

namespace NuclideForge.Platform.Tests.Input;

public class RawTapMatcherTests
{
    // Each poll: the server's press and release totals, whether raylib's polled state changed, whether it is held.
    // Expected: the polls at which a tap the polled state missed is counted.
    [Theory]
    [InlineData("both in one poll: counted after one more poll", "1:1:0:0,1:1:0:0,1:1:0:0", "1")]
    [InlineData("press and release in two polls, state never moved", "1:0:0:0,1:1:0:0,1:1:0:0", "2")]
    [InlineData("server first, raylib sees the press a poll later", "1:0:0:0,1:0:1:1,1:1:1:0,1:1:0:0", "")]
    [InlineData("server first with the whole click, raylib sees the press next poll", "1:1:0:0,1:1:1:1,1:1:1:0", "")]
    [InlineData("raylib first, the server's events late", "0:0:1:1,1:0:0:1,1:0:1:0,1:1:0:0,1:1:0:0", "")]
    [InlineData("a late release and the next press read together, raylib sees the press next poll", "0:1:0:0,1:1:0:0,1:1:1:1", "")]
    [InlineData("two quick taps, each counted", "1:1:0:0,1:1:0:0,2:2:0:0,2:2:0:0", "1,3")]
    public void Counts_only_taps_the_polled_state_never_showed(string why, string polls, string expected)
    {
        var matcher = new RawTapMatcher();
        var counted = new List<int>();
        var steps = polls.Split(',');
        for (var i = 0; i < steps.Length; i++)
        {
            var p = steps[i].Split(':').Select(int.Parse).ToArray();
            // The first two numbers are running totals, so "2:2" after "1:1" means one more press
            // and release. A complete tap waits one poll in case raylib still shows it: with
            // "1:0:0:0,1:1:0:0,1:1:0:0" the release arrives at poll 1 and the tap is counted at
            // poll 2.
            if (matcher.Take(p[0], p[1], p[2] == 1, p[3] == 1))
            {
                counted.Add(i);
            }
        }

        Assert.True(expected == string.Join(",", counted), $"{why}: expected polls {expected}, counted at {string.Join(",", counted)}");
    }
}
