using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Platform.Console;

/// <summary>
/// The in-game console: the backquote key opens and closes it; while open it holds the keyboard (the game's key
/// queries read as released) and the pointer over it. Enter runs the line through the <see cref="Registry"/> (or the world's
/// <see cref="CommandRegistry"/> service) and prints the line and the registry's reply; Up and Down walk the
/// history; Page Up, Page Down and the wheel scroll the output. Drawn over everything else across the top of the
/// window.
/// </summary>
public sealed class ConsoleOverlay : Behaviour, IScreenDrawer, IPointerBlocker
{
    /// <summary>Lines of output kept.</summary>
    public const int MaxOutputLines = 300;

    /// <summary>Share of the window's height the console covers.</summary>
    public const float HeightShare = 0.42f;

    private readonly List<string> _output = new();
    private readonly List<string> _history = new();
    private readonly List<char> _input = new();
    private string _inputText = string.Empty;
    private string _promptLine = "> ";
    private string _promptCaret = "> _";
    private int _historyIndex;
    private int _scroll;

    /// <summary>The commands; when null the world's <see cref="CommandRegistry"/> service is used.</summary>
    public CommandRegistry? Registry { get; set; }

    /// <summary>Whether the console is open.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The console draws above every canvas.</summary>
    public int SortOrder => 30000;

    /// <summary>The output lines, oldest first.</summary>
    public IReadOnlyList<string> Output => _output;

    /// <summary>The submitted lines, oldest first.</summary>
    public IReadOnlyList<string> History => _history;

    /// <summary>The line being typed.</summary>
    public string InputLine => _inputText;

    /// <summary>The console of a world, created (kept across loads) when there is none yet.</summary>
    public static ConsoleOverlay Ensure(World world)
    {
        var existing = world.Registry<ConsoleOverlay>().Items;
        if (existing.Count > 0)
        {
            return existing[0];
        }

        var obj = world.CreateObject("Console");
        world.DontDestroyOnLoad(obj);
        return obj.AddComponent<ConsoleOverlay>();
    }

    /// <summary>Opens the console.</summary>
    public void Open()
    {
        // The console takes the keyboard from any input field that had it.
        var events = World.Registry<UiEventSystem>().Items;
        for (var i = 0; i < events.Count; i++)
        {
            events[i].Focus(null);
        }

        IsOpen = true;
        World.Input.KeyboardCaptured = true;
    }

    /// <summary>Closes the console and gives the keyboard back.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        World.Input.KeyboardCaptured = false;
    }

    /// <summary>Adds a line (or several, split at line feeds) to the output.</summary>
    public void Print(string text)
    {
        foreach (var line in text.Split('\n'))
        {
            _output.Add(Printable(line.TrimEnd('\r')));
        }

        if (_output.Count > MaxOutputLines)
        {
            _output.RemoveRange(0, _output.Count - MaxOutputLines);
        }

        _scroll = 0;
    }

    /// <summary>Runs a line as if typed and submitted: echoes it, runs it, prints the reply and records it in the history.</summary>
    public void Submit(string line)
    {
        var trimmed = line.Trim();
        if (trimmed.Length == 0)
        {
            return;
        }

        Print("> " + trimmed);
        if (_history.Count == 0 || _history[^1] != trimmed)
        {
            _history.Add(trimmed);
        }

        _historyIndex = _history.Count;
        var registry = Registry ?? World.Services.Get<CommandRegistry>();
        Print(registry?.Execute(trimmed) ?? "No commands are registered.");
    }

    /// <inheritdoc />
    public bool BlocksPointerAt(Vector2 screen) => IsOpen && screen.Y >= World.Screen.Height * (1f - HeightShare);

    /// <inheritdoc />
    public void DrawScreen(IPainter2D painter)
    {
        if (!IsOpen)
        {
            return;
        }

        float w = painter.Width;
        float h = painter.Height;
        var scale = h / 1080f;
        var size = UiStyle.SmallSize * scale;
        var pad = 14f * scale;
        var box = new Rect(0f, h * (1f - HeightShare), w, h * HeightShare);
        painter.FillRect(box, new Color(0.03f, 0.04f, 0.07f, 0.92f));
        painter.Line(new Vector2(0f, box.Y), new Vector2(w, box.Y), UiStyle.PhaseColors[1], MathF.Max(1f, 2f * scale));
        var lineHeight = painter.MeasureText(string.Empty, size).Y;
        var caretOn = ((int)(World.Time.UnscaledTime * 2f) % 2) == 0;
        painter.DrawText(caretOn ? _promptCaret : _promptLine, new Vector2(pad, box.Y + pad + lineHeight), size, UiStyle.TextColor);

        painter.PushClip(new Rect(0f, box.Y + pad + lineHeight, w, box.Height - pad - lineHeight));
        var y = box.Y + pad + (2f * lineHeight) + (4f * scale);
        for (var i = _output.Count - 1 - _scroll; i >= 0 && y - lineHeight < box.YMax; i--)
        {
            var line = _output[i];
            var color = line.StartsWith("> ", StringComparison.Ordinal) ? UiStyle.MutedText : UiStyle.TextColor;
            painter.DrawText(line, new Vector2(pad, y), size, color);
            y += lineHeight;
        }

        painter.PopClip();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        World.Registry<IScreenDrawer>().Add(this);
        World.Registry<IPointerBlocker>().Add(this);
        World.Registry<ConsoleOverlay>().Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        World.Registry<IScreenDrawer>().Remove(this);
        World.Registry<IPointerBlocker>().Remove(this);
        World.Registry<ConsoleOverlay>().Remove(this);
        Close();
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDownRaw(Key.Backquote))
        {
            if (IsOpen)
            {
                Close();
            }
            else
            {
                Open();
            }

            return;
        }

        if (!IsOpen)
        {
            return;
        }

        input.KeyboardCaptured = true;
        if (input.GetKeyDownRaw(Key.Escape))
        {
            Close();
            return;
        }

        ReadTyping(input);
        if (input.GetKeyDownRaw(Key.Enter))
        {
            var line = _inputText;
            SetInput(string.Empty);
            Submit(line);
        }
        else if (input.GetKeyDownRaw(Key.Up))
        {
            WalkHistory(-1);
        }
        else if (input.GetKeyDownRaw(Key.Down))
        {
            WalkHistory(1);
        }

        var page = 5;
        if (input.GetKeyDownRaw(Key.PageUp) || input.ScrollDelta > 0f)
        {
            _scroll = Math.Min(Math.Max(0, _output.Count - 1), _scroll + page);
        }
        else if (input.GetKeyDownRaw(Key.PageDown) || input.ScrollDelta < 0f)
        {
            _scroll = Math.Max(0, _scroll - page);
        }
    }

    private void ReadTyping(InputState input)
    {
        var typed = input.Typed;
        var changed = false;
        var backspaced = false;
        for (var i = 0; i < typed.Count; i++)
        {
            var c = typed[i];
            if (c == '\b')
            {
                backspaced = true;
                changed |= RemoveLast();
            }
            else if (c != '`' && !char.IsControl(c))
            {
                _input.Add(c);
                changed = true;
            }
        }

        if (!backspaced && input.GetKeyDownRaw(Key.Backspace))
        {
            changed |= RemoveLast();
        }

        if (changed)
        {
            SetInput(new string(_input.ToArray()));
        }
    }

    private bool RemoveLast()
    {
        if (_input.Count == 0)
        {
            return false;
        }

        _input.RemoveAt(_input.Count - 1);
        return true;
    }

    // Control characters (an escape, a bell, a tab) are shown as \u001b and the like, never passed to the screen raw.
    private static string Printable(string line)
    {
        if (!line.Any(char.IsControl))
        {
            return line;
        }

        var b = new System.Text.StringBuilder(line.Length + 8);
        foreach (var c in line)
        {
            if (char.IsControl(c))
            {
                b.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                b.Append(c);
            }
        }

        return b.ToString();
    }

    private void WalkHistory(int step)
    {
        if (_history.Count == 0)
        {
            return;
        }

        _historyIndex = Math.Clamp(_historyIndex + step, 0, _history.Count);
        SetInput(_historyIndex == _history.Count ? string.Empty : _history[_historyIndex]);
    }

    private void SetInput(string text)
    {
        _input.Clear();
        _input.AddRange(text);
        _inputText = text;
        _promptLine = "> " + text;
        _promptCaret = "> " + text + "_";
    }
}
