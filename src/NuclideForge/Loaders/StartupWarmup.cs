using NuclideForge.Chart;
using NuclideForge.Data;
using NuclideForge.Ui;

namespace NuclideForge.Loaders;

/// <summary>
/// What the first chart load would otherwise make on the frame thread, made on worker threads while the window opens
/// and the title plays: the modifier icons, the chart's cell atlas, the backdrop's star texture and the parsed
/// nuclide facts. Each is made once per process and never changes after, so the load just picks it up.
/// </summary>
public static class StartupWarmup
{
    /// <summary>Starts the work in the background, the facts read from <paramref name="dataDirectory"/>, and returns it (nothing need wait for it).</summary>
    public static Task Start(string dataDirectory)
    {
        ModifierIcons.Prepare();
        return Task.Run(() =>
        {
            _ = ChartAtlas.Shared;
            _ = MenuBackdrop.Texture;
            try
            {
                NuclideFactsCache.Parse(File.ReadAllText(Path.Combine(dataDirectory, DataFiles.NuclideFacts)), Path.GetFileName(DataFiles.NuclideFacts));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DataFileException)
            {
                // The chart's own read reports the problem, on the frame that meets it.
            }
        });
    }
}
