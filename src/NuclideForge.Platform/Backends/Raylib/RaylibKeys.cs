/*
 * Translates keys between the game's enum and raylib's through two lookups built once, when the
 * class is first used. The game-to-raylib direction is an array indexed by the key's number, so it
 * accepts only values from zero up to but not including Key.Count. The other direction is a
 * dictionary made by inverting that array, so a new key needs an entry in BuildTable alone.
 */
using NuclideForge.Platform.Input;
using Raylib_cs;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>The game's keys and raylib's, both ways.</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// Has to stay above FromRaylib: static initialisers run in textual order, and BuildReverse
    /// reads this array.
    /// </summary>
    private static readonly KeyboardKey[] ToRaylib = BuildTable();
    private static readonly Dictionary<KeyboardKey, Key> FromRaylib = BuildReverse();

    /// <summary>raylib's key for a game key.</summary>
    public static KeyboardKey Map(Key key) => ToRaylib[(int)key];

    /// <summary>The game key for a raylib key, or <see cref="Key.None"/>.</summary>
    public static Key Map(KeyboardKey key) => FromRaylib.TryGetValue(key, out var k) ? k : Key.None;

    private static KeyboardKey[] BuildTable()
    {
        // Entries that are not assigned below keep the enum's zero value, KeyboardKey.Null.
        var t = new KeyboardKey[(int)Key.Count];
        for (var k = Key.A; k <= Key.Z; k++)
        {
            // Relies on the letters being consecutive in both enums: Key.C is 2 past Key.A, so it
            // gets KeyboardKey.A + 2.
            t[(int)k] = KeyboardKey.A + (k - Key.A);
        }

        for (var k = Key.Digit0; k <= Key.Digit9; k++)
        {
            t[(int)k] = KeyboardKey.Zero + (k - Key.Digit0);
        }

        for (var k = Key.F1; k <= Key.F12; k++)
        {
            t[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        }

        t[(int)Key.Space] = KeyboardKey.Space;
        t[(int)Key.Enter] = KeyboardKey.Enter;
        t[(int)Key.Escape] = KeyboardKey.Escape;
        t[(int)Key.Backspace] = KeyboardKey.Backspace;
        t[(int)Key.Tab] = KeyboardKey.Tab;
        t[(int)Key.Delete] = KeyboardKey.Delete;
        t[(int)Key.Backquote] = KeyboardKey.Grave;
        t[(int)Key.Minus] = KeyboardKey.Minus;
        t[(int)Key.Equals] = KeyboardKey.Equal;
        t[(int)Key.Comma] = KeyboardKey.Comma;
        t[(int)Key.Period] = KeyboardKey.Period;
        t[(int)Key.Slash] = KeyboardKey.Slash;
        t[(int)Key.Left] = KeyboardKey.Left;
        t[(int)Key.Right] = KeyboardKey.Right;
        t[(int)Key.Up] = KeyboardKey.Up;
        t[(int)Key.Down] = KeyboardKey.Down;
        t[(int)Key.Home] = KeyboardKey.Home;
        t[(int)Key.End] = KeyboardKey.End;
        t[(int)Key.PageUp] = KeyboardKey.PageUp;
        t[(int)Key.PageDown] = KeyboardKey.PageDown;
        t[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        t[(int)Key.RightShift] = KeyboardKey.RightShift;
        t[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        t[(int)Key.RightControl] = KeyboardKey.RightControl;
        t[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        t[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return t;
    }

    private static Dictionary<KeyboardKey, Key> BuildReverse()
    {
        var d = new Dictionary<KeyboardKey, Key>();
        // Starts after None so that None gets no reverse entry. If two game keys shared a raylib
        // key, the later one would win.
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            d[ToRaylib[(int)k]] = k;
        }

        return d;
    }
}
