using System.Text.Json;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;

namespace NuclideForge.Fuzz.Targets;

/// <summary>
/// The settings file as the game loads it: loading never throws, every value it hands the game is in range, and
/// the settings survive a save and a second load unchanged.
/// </summary>
public static class SettingsTarget
{
    public static FuzzTarget Create(ScratchFolder scratch) =>
        new("settings", "settings.json loaded by the settings", data => Check(scratch, data));

    private static void Check(ScratchFolder scratch, byte[] data)
    {
        var path = scratch.Fresh("settings.json");
        File.WriteAllBytes(path, data);
        var log = new Log();
        var settings = Settings.Load(path, log);
        FuzzFinding.Require(settings.WindowWidth is >= 320 and <= 7680 && settings.WindowHeight is >= 240 and <= 4320,
            $"window {settings.WindowWidth}x{settings.WindowHeight} is outside the sizes the game opens");
        foreach (var volume in new[] { settings.MasterVolume, settings.MusicVolume, settings.EffectsVolume, settings.VoiceVolume })
        {
            FuzzFinding.Require(volume is >= 0f and <= 1f, $"volume {volume} is outside 0..1");
        }

        FuzzFinding.Require(settings.AnalyticsEndpoint != null, "the endpoint is null");

        var saved = scratch.Fresh("saved.json");
        settings.Save(saved);
        var back = Settings.Load(saved, log);
        FuzzFinding.Require(Json(back) == Json(settings), "the settings changed in a save and a load");
    }

    private static string Json(Settings s) => JsonSerializer.Serialize(s);
}
