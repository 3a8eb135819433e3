/*
 * Checks that NuclideFactsCache finds a parse by the content of the text: equal text gives the
 * same object, changed text a new one, and text that fails to parse is refused on both calls.
 */
using NuclideForge.Data;

namespace NuclideForge.Tests.Data;

public class NuclideFactsCacheTests
{
    [Fact]
    public void The_same_text_is_parsed_once_and_shared_and_a_changed_text_is_parsed_again()
    {
        var text = "1,0,Stable,,99.98,1920,stable,,1/2+\n2,2,Stable,,99.9,1908,stable,,0+\n";
        var first = NuclideFactsCache.Parse(text, "facts");

        // An equal copy (as a second read of the same file gives) finds the same parse.
        Assert.Same(first, NuclideFactsCache.Parse(new string(text.AsSpan()), "facts"));
        var changed = NuclideFactsCache.Parse(text + "3,4,0.84,s,,1930,unstable,B-=100,3/2-\n", "facts");
        Assert.NotSame(first, changed);
        Assert.True(changed.Find(3, 4) is { IsStable: false });
        // The first object may be in use elsewhere, so the longer text must not add entries to it.
        Assert.Null(first.Find(3, 4));
    }

    [Fact]
    public void A_malformed_text_is_refused_every_time_it_is_read()
    {
        var text = "1,0,Stable,,99.98,1920,maybe,,1/2+\n";

        Assert.Throws<DataFileException>(() => NuclideFactsCache.Parse(text, "facts"));
        // A failed parse must leave nothing behind that a second call could return.
        Assert.Throws<DataFileException>(() => NuclideFactsCache.Parse(text, "facts"));
    }
}
