using NuclideForge.Platform.Input;

namespace NuclideForge.Platform.Ui;

/// <summary>
/// A single-line text entry. A press on it takes the keyboard focus (the game's key queries read as released
/// while it has it); typed characters that fit <see cref="ContentType"/> are appended, Backspace deletes, Enter
/// ends the edit and Escape leaves it. A press elsewhere also ends the edit. The shown text is
/// <see cref="TextComponent"/>, with a blinking caret while focused; <see cref="Placeholder"/> shows while empty.
/// </summary>
public sealed class InputField : Selectable, IUiFocusable
{
    private string _text = string.Empty;
    private string _caretText = "|";
    private bool _focused;

    /// <summary>Raised whenever the text changes.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised when the edit ends (Enter, Escape or focus lost), with the text.</summary>
    public event Action<string>? EditEnded;

    /// <summary>The text that shows the value.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>The graphic shown while the field is empty and not focused.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Which characters are accepted.</summary>
    public InputContentType ContentType { get; set; }

    /// <summary>Most characters accepted (0: no limit).</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Whether the field has the keyboard.</summary>
    public bool IsFocused => _focused;

    /// <summary>The entered text.</summary>
    public string Value
    {
        get => _text;
        set
        {
            var v = value ?? string.Empty;
            if (v == _text)
            {
                return;
            }

            _text = v;
            _caretText = v + "|";
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>Gives this field the keyboard focus.</summary>
    public void Focus() => UiEventSystem.Ensure(World).Focus(SceneObject);

    void IUiFocusable.OnFocus()
    {
        if (!IsInteractable())
        {
            UiEventSystem.Ensure(World).Focus(null);
            return;
        }

        _focused = true;
        World.Input.KeyboardCaptured = true;
    }

    void IUiFocusable.OnBlur()
    {
        if (!_focused)
        {
            return;
        }

        _focused = false;
        World.Input.KeyboardCaptured = false;
        EditEnded?.Invoke(_text);
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (_focused)
        {
            World.Input.KeyboardCaptured = true;
            ReadKeys(World.Input);
        }

        if (TextComponent is { IsAlive: true } text)
        {
            var caretOn = _focused && ((int)(World.Time.UnscaledTime * 2f) % 2) == 0;
            text.Value = caretOn ? _caretText : _text;
        }

        if (Placeholder is { IsAlive: true } placeholder)
        {
            placeholder.Enabled = !_focused && _text.Length == 0;
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (_focused)
        {
            UiEventSystem.Ensure(World).Focus(null);
        }
    }

    private void ReadKeys(InputState input)
    {
        if (input.GetKeyDownRaw(Key.Escape))
        {
            input.Consume(Key.Escape);
            UiEventSystem.Ensure(World).Focus(null);
            return;
        }

        var typed = input.Typed;
        for (var i = 0; i < typed.Count; i++)
        {
            var c = typed[i];
            if (c == '\b')
            {
                Backspace();
            }
            else if (c is '\r' or '\n')
            {
                continue;
            }
            else if (Accepts(c))
            {
                Value = _text + c;
            }
        }

        if (input.GetKeyDownRaw(Key.Backspace) && !Contains(typed, '\b'))
        {
            Backspace();
        }

        if (input.GetKeyDownRaw(Key.Enter))
        {
            input.Consume(Key.Enter);
            UiEventSystem.Ensure(World).Focus(null);
        }
    }

    private void Backspace()
    {
        if (_text.Length > 0)
        {
            Value = _text[..^1];
        }
    }

    private bool Accepts(char c)
    {
        if (char.IsControl(c) || (CharacterLimit > 0 && _text.Length >= CharacterLimit))
        {
            return false;
        }

        return ContentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && _text.Length == 0),
            InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && _text.Length == 0) || (c == '.' && !_text.Contains('.')),
            _ => true,
        };
    }

    private static bool Contains(IReadOnlyList<char> chars, char c)
    {
        for (var i = 0; i < chars.Count; i++)
        {
            if (chars[i] == c)
            {
                return true;
            }
        }

        return false;
    }
}
