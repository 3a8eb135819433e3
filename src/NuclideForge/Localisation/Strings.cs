using NuclideForge.Platform.Core;
using NuclideForge.Scenes;

namespace NuclideForge.Localisation;

/// <summary>
/// The current world's texts (<see cref="GameTexts"/>), read on first use from the chosen language's table in the
/// game's "Assets/Strings" folder. Look a text up when a screen is built or when its value changes, never per
/// frame: a lookup is cheap, but filling in values makes a new string.
/// </summary>
public static class Strings
{
    private static readonly WorldLocal<string> s_language = new(() => GameTexts.English);
    private static readonly WorldLocal<GameTexts> s_texts = new(world =>
        GameTexts.Load(Path.Combine(MainMenuScene.DataDirectory, GameTexts.Directory), s_language.Get(world)!, world.Log));

    /// <summary>The language the current world shows ("en" unless the command line chose another).</summary>
    public static string Language
    {
        get => s_language.Value!;
        set => s_language.Value = value;
    }

    /// <summary>The texts of <paramref name="world"/>.</summary>
    public static GameTexts Of(World world) => s_texts.Get(world)!;

    /// <summary>Gives <paramref name="world"/> <paramref name="texts"/> in place of the ones it would read.</summary>
    public static void Use(World world, GameTexts texts) => s_texts.Set(world, texts);

    /// <summary>The current world's text of <paramref name="key"/>.</summary>
    public static string Get(TextKey key) => Current.Get(key);

    /// <summary>The current world's text of a key made at run time.</summary>
    public static string Get(string key) => Current.Get(key);

    /// <summary>The current world's text of <paramref name="key"/> with its value filled in.</summary>
    public static string Format<T0>(TextKey1 key, T0 a) => Current.Format(key, a);

    /// <summary>The current world's text of <paramref name="key"/> with its values filled in.</summary>
    public static string Format<T0, T1>(TextKey2 key, T0 a, T1 b) => Current.Format(key, a, b);

    /// <summary>The current world's text of <paramref name="key"/> with its values filled in.</summary>
    public static string Format<T0, T1, T2>(TextKey3 key, T0 a, T1 b, T2 c) => Current.Format(key, a, b, c);

    /// <summary>The current world's text of <paramref name="key"/> with its values filled in.</summary>
    public static string Format<T0, T1, T2, T3>(TextKey4 key, T0 a, T1 b, T2 c, T3 d) => Current.Format(key, a, b, c, d);

    // Outside any world (a record made by a tool or a test) the built-in English answers.
    private static GameTexts Current => World.CurrentOrNull is { } world ? s_texts.Get(world)! : EnglishFallback.Value;

    private static readonly Lazy<GameTexts> EnglishFallback = new(GameTexts.EnglishOnly);
}
