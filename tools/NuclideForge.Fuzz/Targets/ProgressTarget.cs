using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;
using NuclideForge.Progress;

namespace NuclideForge.Fuzz.Targets;

/// <summary>
/// The progress file as the game opens it: whatever the bytes, opening never throws; what it reads survives being
/// written and read back unchanged; a file it could not read is still on disk (in place or kept aside), byte for
/// byte; and the game's readers of stored values (element records, the row goal) take every string without failing.
/// </summary>
public static class ProgressTarget
{
    public static FuzzTarget Create(ScratchFolder scratch) =>
        new("progress", "progress.json opened by the preference store", data => Check(scratch, data));

    private static void Check(ScratchFolder scratch, byte[] data)
    {
        var path = scratch.Fresh("progress.json");
        File.WriteAllBytes(path, data);
        var store = JsonPreferenceStore.Open(path, new Log());

        var again = JsonPreferenceStore.Parse(JsonPreferenceStore.Serialize(store.Values));
        FuzzFinding.Require(again.Count == store.Values.Count, $"a save holds {again.Count} values, the store {store.Values.Count}");
        foreach (var (key, value) in store.Values)
        {
            FuzzFinding.Require(again.TryGetValue(key, out var back) && Same(value, back), $"'{key}' changed in a save: {value} became {back}");
            if (value.Kind == PreferenceKind.String)
            {
                ReadAsGameValues(value.Text ?? string.Empty);
            }
        }

        var kept = Directory.EnumerateFiles(scratch.Path).Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(data));
        FuzzFinding.Require(kept, "the progress file's bytes are no longer in the data folder");
    }

    private static void ReadAsGameValues(string text)
    {
        if (ElementRecord.TryParse(text, out var record))
        {
            FuzzFinding.Require(ElementRecord.TryParse(record.ToString(), out var back) && back.Pairs.SequenceEqual(record.Pairs),
                $"element record '{text}' does not survive being written again");
        }

        RowGoalFormat.TryParseCurrent(text, out _, out _);
        RowGoalFormat.TryParseDone(text, out _);
    }

    private static bool Same(PreferenceValue a, PreferenceValue b) =>
        a.Kind == b.Kind && a.Kind switch
        {
            PreferenceKind.Int => a.Int == b.Int,
            PreferenceKind.Float => BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float),
            _ => a.Text == b.Text,
        };
}
