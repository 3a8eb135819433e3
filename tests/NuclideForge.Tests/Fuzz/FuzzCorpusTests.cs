using NuclideForge.Fuzz;

namespace NuclideForge.Tests.Fuzz;

/// <summary>
/// Every fuzz target's committed inputs (its seeds and the inputs that once broke it) run clean, and a short run of
/// mutations from a fixed seed finds nothing: the parsers' finds stay fixed, and the targets still reach their parsers.
/// </summary>
public sealed class FuzzCorpusTests
{
    private readonly ScratchFolder _scratch = new();

    public static TheoryData<string, int> Targets() => new()
    {
        // Mutations per target, fewer where one input opens the chart.
        { "progress", 400 },
        { "progress-menu", 20 },
        { "settings", 200 },
        { "chart", 2000 },
        { "facts", 2000 },
        { "elements", 2000 },
        { "console", 20 },
        { "cmdline", 400 },
    };

    [Fact]
    public void EveryTargetIsCoveredHereAndHasSeeds()
    {
        var names = FuzzTargets.All(_scratch).Select(t => t.Name).ToHashSet();
        Assert.Equal(names, Targets().Select(row => (string)row[0]).ToHashSet());
        foreach (var name in names)
        {
            Assert.NotEmpty(FuzzCorpus.Seeds(AppContext.BaseDirectory, name));
        }
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public async Task CommittedInputsReplayCleanAndAShortRunFindsNothing(string name, int mutations)
    {
        var target = FuzzTargets.All(_scratch).Single(t => t.Name == name);
        foreach (var file in FuzzCorpus.Files(AppContext.BaseDirectory, name))
        {
            // Some finds were hangs: one that came back must fail the test, not stall the run.
            var error = await Record.ExceptionAsync(() => Task.Run(() => target.Check(File.ReadAllBytes(file))).WaitAsync(TimeSpan.FromSeconds(60)));
            Assert.True(error is null, $"{Path.GetFileName(file)}: {(error is TimeoutException ? "ran for over a minute" : error)}");
        }

        var report = new StringWriter();
        var finds = Path.Combine(Path.GetTempPath(), "nf-fuzz-finds-" + Guid.NewGuid().ToString("N"));
        var faults = new MutationRun(target, FuzzCorpus.Seeds(AppContext.BaseDirectory, name), finds, report).Run(mutations, seed: 34);
        Assert.True(faults == 0, report.ToString());
    }
}
