using System.Globalization;
using NuclideForge.Platform.Storage;

namespace NuclideForge.Fuzz.Targets;

/// <summary>
/// What the chart makes of stored values: the input is one value a line, <c>key=int:N</c>, <c>key=float:X</c> or
/// <c>key=string:TEXT</c> (lines of another shape are skipped), the values a progress file can carry. The chart is
/// opened on them and runs a second of frames; an exception a scene object throws is a find. (The file's own reading
/// is the "progress" target; values, not JSON, are mutated here, so the mutations reach the chart.)
/// </summary>
public static class ProgressMenuTarget
{
    public static FuzzTarget Create() => new("progress-menu", "stored values shown by the chart", Check);

    private static void Check(byte[] data)
    {
        var store = new MemoryPreferenceStore();
        foreach (var line in FuzzInput.Lines(data))
        {
            var eq = line.IndexOf('=');
            var colon = eq < 0 ? -1 : line.IndexOf(':', eq);
            if (eq <= 0 || colon < 0)
            {
                continue;
            }

            var (key, kind, text) = (line[..eq], line[(eq + 1)..colon], line[(colon + 1)..]);
            switch (kind)
            {
                case "int" when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                    store.SetInt(key, i);
                    break;
                case "float" when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                    store.SetFloat(key, f);
                    break;
                case "string":
                    store.SetString(key, text);
                    break;
            }
        }

        using var game = new MenuWorld(store);
        game.Host.RunFrames(60);
        game.RequireNoFaults();
    }
}
