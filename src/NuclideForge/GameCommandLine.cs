/*
 * Declares the command-line flags, checks their values and turns them into one GameOptions for the
 * caller's runner. Invoke builds the root command, parses the arguments and invokes the result;
 * the action set in Build then reads each option back, using the two helpers for window sizes and
 * language names. The first bad value ends the action with a message and code 1, so the runner
 * sees only options that passed these checks. When the runner is reached, its return value becomes
 * the exit code.
 */
using System.CommandLine;
using System.Globalization;
using NuclideForge.Localisation;

namespace NuclideForge;

/// <summary>
/// The game's flags: turns the command line into <see cref="GameOptions"/> and hands them to a runner, or says what
/// is wrong with it on the error writer and returns a non-zero code.
/// </summary>
internal static class GameCommandLine
{
    /// <summary>Parses <paramref name="args"/> and runs <paramref name="run"/> with the options they ask for.</summary>
    public static int Invoke(string[] args, Func<GameOptions, int> run, InvocationConfiguration? invocation = null)
    {
        // The action writes its own refusals here, so a caller that passes an invocation with its
        // own error writer receives them there instead of on the console.
        var error = invocation?.Error ?? Console.Error;
        // No "@file" arguments: the game reads its flags from the command line alone, never from a file one names.
        var parsing = new ParserConfiguration { ResponseFileTokenReplacer = null };
        return Build(run, error).Parse(args, parsing).Invoke(invocation ?? new InvocationConfiguration());
    }

    private static RootCommand Build(Func<GameOptions, int> run, TextWriter error)
    {
        // Each option object is also the key its value is read back with in the action, so a new
        // flag needs three steps: declare it here, add it to the root command and copy it into
        // GameOptions.
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles)." };
        var size = new Option<string?>("--size") { Description = "Window size as WxH, e.g. 1600x900.", HelpName = "WxH" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for progress, settings, logs and screenshots.", HelpName = "DIR" };
        var seed = new Option<string?>("--seed") { Description = "Seed for the game's random numbers.", HelpName = "N" };
        var mute = new Option<bool>("--mute") { Description = "Start without sound." };
        var headless = new Option<bool>("--headless") { Description = "Run without a window (for tests and soak runs)." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the built-in player play runs." };
        var frames = new Option<string?>("--frames") { Description = "Quit after N frames.", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG at PATH.", HelpName = "PATH" };
        var logLevel = new Option<string>("--log-level") { Description = "debug, info, warning or error.", DefaultValueFactory = _ => "info" };
        // The parser itself refuses other levels, so the action below does not check this one.
        logLevel.AcceptOnlyFromAmong("debug", "info", "warning", "error");
        var frameLog = new Option<string?>("--frame-log") { Description = "Write one CSV line per frame (time, work ms, scene, bytes, load) to FILE.", HelpName = "FILE" };
        var scene = new Option<string?>("--scene") { Description = "Start in a named scene (e.g. ui-gallery).", HelpName = "NAME" };
        var lang = new Option<string?>("--lang") { Description = "Show the game's texts from Assets/Strings/LANG.txt (default en); missing texts stay English.", HelpName = "LANG" };

        var root = new RootCommand("Nuclide Forge: make atomic nuclei.")
        {
            fullscreen, size, dataDir, seed, mute, headless, autoplay, frames, screenshot, logLevel, scene, frameLog, lang,
        };

        root.SetAction(parse =>
        {
            int? width = null, height = null;
            var sizeText = parse.GetValue(size);
            // With no --size the parse is skipped and both stay null, which lets a windowed run
            // fall back to the saved window size.
            if (sizeText != null && !TryParseSize(sizeText, out width, out height))
            {
                error.WriteLine($"--size: '{sizeText}' is not a size like 1280x720 (320x240 to 7680x4320).");
                return 1;
            }

            // Numbers are read here rather than by the parser, so a typo is answered in words, not in .NET type names.
            var seedText = parse.GetValue(seed);
            int? seedValue = null;
            if (seedText != null)
            {
                // Only digits with an optional leading sign pass, whatever the system's culture:
                // -7 is accepted, while 1,000, 4.2 and a number too large for an int get the
                // message below.
                if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                {
                    error.WriteLine($"--seed: '{seedText}' is not a whole number (for example --seed 42).");
                    return 1;
                }

                seedValue = n;
            }

            var framesText = parse.GetValue(frames);
            int? frameCount = null;
            if (framesText != null)
            {
                if (!int.TryParse(framesText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                {
                    error.WriteLine($"--frames: '{framesText}' is not a whole number of frames (1 or more).");
                    return 1;
                }

                frameCount = n;
            }

            // A null count does not match this pattern, so leaving the flag out passes. The sign
            // is allowed in the parse above so that -5 is refused here, for its range.
            if (frameCount is < 1)
            {
                // 0 would read as "no frames" but has meant "the default"; refused so a script says what it means.
                error.WriteLine($"--frames: N must be 1 or more (leave the flag out to play until you quit), not {frameCount}.");
                return 1;
            }

            var language = parse.GetValue(lang) ?? GameTexts.English;
            if (!IsLanguageName(language))
            {
                // The name becomes a file name: nothing but a plain name may reach the file system.
                error.WriteLine($"--lang: LANG must be a plain name of letters, digits, '-' or '_' (e.g. en, fr, pt-BR), not '{language}'.");
                return 1;
            }

            var options = new GameOptions
            {
                Fullscreen = parse.GetValue(fullscreen),
                Width = width,
                Height = height,
                DataDir = parse.GetValue(dataDir),
                Seed = seedValue ?? Environment.TickCount,
                Mute = parse.GetValue(mute),
                Headless = parse.GetValue(headless),
                Autoplay = parse.GetValue(autoplay),
                Frames = frameCount ?? 0,
                ScreenshotPath = parse.GetValue(screenshot),
                LogLevel = parse.GetValue(logLevel) ?? "info",
                Scene = parse.GetValue(scene),
                FrameLogPath = parse.GetValue(frameLog),
                Language = language,
            };
            return run(options);
        });

        return root;
    }

    /// <summary>
    /// Accepts 1 to 16 ASCII letters, digits, hyphens or underscores. Dots and slashes fail, so
    /// pt-BR passes but ../en does not, and the name cannot lead out of its folder.
    /// </summary>
    internal static bool IsLanguageName(string name) =>
        name.Length is > 0 and <= 16 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>
    /// Reads a size such as 1600x900, with either case of x and both limits included.
    /// NumberStyles.None admits digits alone, so signs and spaces fail, as does 1600x900x2, which
    /// splits into three parts.
    /// </summary>
    internal static bool TryParseSize(string text, out int? width, out int? height)
    {
        width = height = null;
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length != 2 ||
            !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) ||
            w is < 320 or > 7680 || h is < 240 or > 4320)
        {
            return false;
        }

        // Assigned only once both numbers have passed, so a caller gets a whole size or two nulls,
        // never just one side.
        width = w;
        height = h;
        return true;
    }
}
