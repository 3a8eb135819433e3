/*
 * Checks which analytics rows each moment of a run produces, and when none may be sent. The theory
 * registers a client with a JSON-lines sink on a fresh World, lets Send trigger one moment, closes
 * the client and compares the file with the table. The second test uses a memory sink for the case
 * with no nuclide, and a World without a client for the logged problem. The playing element is
 * reached through its type and not through the World, so each test sets it before anything is
 * sent.
 */
using System.Text.Json;
using NuclideForge.Audio;
using NuclideForge.Chart;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Analytics;
using NuclideForge.Platform.Core;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Audio;

public sealed class UsageEventTests : IDisposable
{
    /// <summary>
    /// The new GUID gives each test instance its own file, so rows left by another case or a
    /// parallel run cannot change the line count.
    /// </summary>
    private readonly string _log = Path.Combine(Path.GetTempPath(), $"nf-usage-{Guid.NewGuid():N}.jsonl");

    public void Dispose()
    {
        // File.Delete does nothing when the file is absent, so this also serves the test that
        // records to memory and writes no log.
        File.Delete(_log);
    }

    // kind, name, action, label, value: the table of usage events, row by row, for a run on carbon-12.
    public static TheoryData<string, string[][]> Table => new()
    {
        { "ionization scene", [["event", "Gameplay Start", "Carbon12", "", "-1"], ["screen", "Ionization - Carbon12", "", "", "-1"]] },
        { "acceleration scene", [["screen", "Acceleration - Carbon12", "", "", "-1"]] },
        { "collision scene", [["screen", "Collision - Carbon12", "", "", "-1"]] },
        { "assembly scene", [["screen", "Assembly - Carbon12", "", "", "-1"]] },
        { "counting phase", [["screen", "Counting - Carbon12", "", "", "-1"]] },
        { "counting confirmed", [["event", "Gameplay End", "Carbon", "", "-1"]] },
        {
            "phase-complete screen closed",
            [
                ["event", "Ionization Score", "Carbon12", "", "812"],
                ["event", "Acceleration Score", "Carbon12", "", "1430"],
                ["event", "Collision Score", "Carbon12", "", "0"],
                ["event", "Assembly Score", "Carbon12", "", "77"],
                ["event", "TotalScore", "Carbon12", "", "2320"],
            ]
        },
        { "inventory opened", [["event", "Open Inventory", "Inventory", "", "-1"]] },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_moment_writes_its_rows_to_the_local_log(string moment, string[][] rows)
    {
        var world = new World(1);
        var client = new AnalyticsClient(world.Log);
        client.AddSink(new JsonLinesAnalyticsSink(_log));
        world.Services.Set<IAnalytics>(client);
        using (world.MakeCurrent())
        {
            // Six protons and six neutrons give the mass number 12, hence Carbon12 in the expected
            // rows. Only the confirmed counting reports the bare element name.
            VoxProgressionManager.playingElement = new VoxElement("Carbon", "C", 6, 6);
            Send(world, moment);
        }

        // Closing comes before reading, so the lines are counted after the client has finished
        // with the file.
        client.Close();
        var lines = File.ReadAllLines(_log);
        // Comparing the counts first makes a surplus row fail and keeps the index below within
        // both arrays. The loop then compares by position, so the order of the rows matters as
        // well.
        Assert.Equal(rows.Length, lines.Length);
        for (var i = 0; i < rows.Length; i++)
        {
            using var doc = JsonDocument.Parse(lines[i]);
            var e = doc.RootElement;
            string[] got = [e.GetProperty("kind").GetString()!, e.GetProperty("name").GetString()!, e.GetProperty("action").GetString()!, e.GetProperty("label").GetString()!, e.GetProperty("value").GetInt64().ToString()];
            Assert.Equal(rows[i], got);
            // Nothing in a line names the player, the machine or the place.
            Assert.Equal(["time", "kind", "name", "action", "label", "value"], e.EnumerateObject().Select(p => p.Name).ToArray());
        }
    }

    [Fact]
    public void Nothing_is_sent_without_a_nuclide_and_counting_reports_a_missing_client()
    {
        var world = new World(1);
        var recorded = new MemoryAnalyticsSink();
        var client = new AnalyticsClient(world.Log);
        client.AddSink(recorded);
        world.Services.Set<IAnalytics>(client);
        using (world.MakeCurrent())
        {
            // With no nuclide there is nothing to name in a row, so both calls must return without
            // sending, even though a client is registered.
            VoxProgressionManager.playingElement = null;
            UsageEvents.AccelerationCreated(world);
            UsageEvents.PhaseCompleteClosed(world, 1, 2, 3, 4, 10);
        }

        Assert.Empty(recorded.Events);

        // This World has no IAnalytics service, but the nuclide is set, so the one logged problem
        // comes from the absent client and not from an absent element.
        var bare = new World(1);
        using (bare.MakeCurrent())
        {
            VoxProgressionManager.playingElement = new VoxElement("Carbon", "C", 6, 6);
            UsageEvents.CountingCreated(bare);
        }

        Assert.Equal(1, bare.Log.ProblemCount);
    }

    private static void Send(World world, string moment)
    {
        // There is no default case: a moment not listed here sends nothing, so a new row in the
        // table needs a matching case.
        switch (moment)
        {
            case "ionization scene":
                // The real satellite, as the scene makes it.
                world.CreateObject("Satellite").AddComponent<IonizationSatellite>();
                break;
            case "acceleration scene":
                UsageEvents.AccelerationCreated(world);
                break;
            case "collision scene":
                UsageEvents.CollisionCreated(world);
                break;
            case "assembly scene":
                UsageEvents.AssemblyCreated(world);
                break;
            case "counting phase":
                UsageEvents.CountingCreated(world);
                break;
            case "counting confirmed":
                UsageEvents.GameplayEnd(world);
                break;
            case "phase-complete screen closed":
                // The fractions show that scores are cut and not rounded: 812.9 becomes 812 and
                // 2320.99 becomes 2320. NaN must arrive as 0, because the row's value is read as a
                // whole number.
                UsageEvents.PhaseCompleteClosed(world, 812.9f, 1430.2f, float.NaN, 77.5f, 2320.99f);
                break;
            case "inventory opened":
                UsageEvents.OpenInventory(world);
                break;
        }
    }
}
