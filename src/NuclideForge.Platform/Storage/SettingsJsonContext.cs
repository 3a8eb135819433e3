using System.Text.Json.Serialization;

namespace NuclideForge.Platform.Storage;

/// <summary>
/// The settings file's JSON form, made at build time: reading and writing the settings costs no reflection at
/// start-up (the reflecting serializer took about 40 ms to warm up before the first frame).
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(Settings))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext;
