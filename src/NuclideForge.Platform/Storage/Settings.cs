using System.Text.Json;
using System.Text.Json.Serialization;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Storage;

/// <summary>
/// The player's settings (window, volumes, palette, motion, captions, usage-event consent), kept in their own file
/// apart from the progress.
/// </summary>
public sealed class Settings
{
    /// <summary>Smallest window width the game opens.</summary>
    public const int MinWidth = 320;

    /// <summary>Largest window width the game opens.</summary>
    public const int MaxWidth = 7680;

    /// <summary>Smallest window height the game opens.</summary>
    public const int MinHeight = 240;

    /// <summary>Largest window height the game opens.</summary>
    public const int MaxHeight = 4320;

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

    /// <summary>Whether every sound is silenced, whatever the volumes say.</summary>
    public bool Muted { get; set; }

    /// <summary>Whether the particles use the palette tuned for colour-blind players.</summary>
    public bool ColourBlindPalette { get; set; }

    /// <summary>Whether shakes and camera flights are softened.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>Whether the voice is captioned: null decides by the sound (captions when it cannot be heard).</summary>
    public bool? Captions { get; set; }

    /// <summary>Share of a shake's strength that plays (a quarter under reduced motion).</summary>
    [JsonIgnore]
    public float ShakeScale => ReducedMotion ? 0.25f : 1f;

    /// <summary>Share of a camera flight's speed that plays (half under reduced motion, so flights ease in gently).</summary>
    [JsonIgnore]
    public float FlightScale => ReducedMotion ? 0.5f : 1f;

    /// <summary>Whether the player agreed to send usage events to a configured endpoint.</summary>
    public bool AnalyticsConsent { get; set; }

    /// <summary>Where usage events go when the player agreed; empty keeps them in the local log only.</summary>
    public string AnalyticsEndpoint { get; set; } = string.Empty;

    /// <summary>
    /// Loads the settings, falling back to defaults (with a warning) when the file is missing or unreadable. The file
    /// is read as <see cref="StoredFile"/> reads saves: a pipe or a device is refused, not waited on or read whole.
    /// </summary>
    public static Settings Load(string path, Log log)
    {
        if (!File.Exists(path))
        {
            return new Settings();
        }

        try
        {
            var s = JsonSerializer.Deserialize(StoredFile.ReadJson(path), SettingsJsonContext.Default.Settings) ?? new Settings();
            s.Sanitize();
            return s;
        }
        catch (FileNotFoundException)
        {
            return new Settings();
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

    /// <summary>A copy to edit without touching these settings.</summary>
    public Settings Copy() => (Settings)MemberwiseClone();

    /// <summary>Saves the settings durably, never through a link (a link moved aside is said in <paramref name="log"/>).</summary>
    public void Save(string path, Log? log = null) => DurableFile.Write(path, JsonSerializer.Serialize(this, SettingsJsonContext.Default.Settings), log);

    /// <summary>Whether the game opens a window of this size (smaller or larger ones are clamped at start).</summary>
    public static bool IsAcceptedWindowSize(int width, int height) =>
        width is >= MinWidth and <= MaxWidth && height is >= MinHeight and <= MaxHeight;

    private void Sanitize()
    {
        WindowWidth = Math.Clamp(WindowWidth, MinWidth, MaxWidth);
        WindowHeight = Math.Clamp(WindowHeight, MinHeight, MaxHeight);
        MasterVolume = Clamp01(MasterVolume);
        MusicVolume = Clamp01(MusicVolume);
        EffectsVolume = Clamp01(EffectsVolume);
        VoiceVolume = Clamp01(VoiceVolume);
        // A value dropped for its size, or one with control characters, is no address.
        if (AnalyticsEndpoint is null || AnalyticsEndpoint.Any(char.IsControl))
        {
            AnalyticsEndpoint = string.Empty;
        }
    }

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
