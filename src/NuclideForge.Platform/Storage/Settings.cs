using System.Text.Json;
using System.Text.Json.Serialization;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Storage;

/// <summary>The player's settings (window, volumes, analytics consent), kept apart from the progress.</summary>
public sealed class Settings
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    /// <summary>The window's width in pixels.</summary>
    public int WindowWidth { get; set; } = 1280;

    /// <summary>The window's height in pixels.</summary>
    public int WindowHeight { get; set; } = 720;

    /// <summary>Whether the game runs fullscreen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Volume of everything, 0 to 1.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Volume of the music, 0 to 1.</summary>
    public float MusicVolume { get; set; } = 0.7f;

    /// <summary>Volume of the sound effects, 0 to 1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Volume of the spoken clips, 0 to 1.</summary>
    public float VoiceVolume { get; set; } = 1f;

    /// <summary>Whether the player agreed to send usage events to a configured endpoint.</summary>
    public bool AnalyticsConsent { get; set; }

    /// <summary>Where usage events go when the player agreed; empty keeps them in the local log only.</summary>
    public string AnalyticsEndpoint { get; set; } = string.Empty;

    /// <summary>Loads the settings, falling back to defaults (with a warning) when the file is missing or unreadable.</summary>
    public static Settings Load(string path, Log log)
    {
        if (!File.Exists(path))
        {
            return new Settings();
        }

        try
        {
            var s = JsonSerializer.Deserialize<Settings>(File.ReadAllText(path), Options) ?? new Settings();
            s.Sanitize();
            return s;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings file '{path}' was unreadable ({ex.Message}); using defaults.");
            try
            {
                DurableFile.SetAside(path);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Could not move the unreadable settings aside ({moveError.Message}).");
            }

            return new Settings();
        }
    }

    /// <summary>Saves the settings durably.</summary>
    public void Save(string path) => DurableFile.Write(path, JsonSerializer.Serialize(this, Options));

    private void Sanitize()
    {
        WindowWidth = Math.Clamp(WindowWidth, 320, 7680);
        WindowHeight = Math.Clamp(WindowHeight, 240, 4320);
        MasterVolume = Clamp01(MasterVolume);
        MusicVolume = Clamp01(MusicVolume);
        EffectsVolume = Clamp01(EffectsVolume);
        VoiceVolume = Clamp01(VoiceVolume);
        AnalyticsEndpoint ??= string.Empty;
    }

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
