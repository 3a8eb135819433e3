using NuclideForge.Platform.Core;

namespace NuclideForge.Ui;

/// <summary>
/// One text of a menu panel, on its own named object so other components can find it by name (the voice reads the
/// state text of "Nuclide_Name"); the panel that owns it draws it.
/// </summary>
public sealed class PanelText : Component
{
    private string _value = string.Empty;
    private string[] _lines = [string.Empty];

    /// <summary>The text; line feeds break it into lines.</summary>
    public string Value
    {
        get => _value;
        set
        {
            if (string.Equals(_value, value, StringComparison.Ordinal))
            {
                return;
            }

            _value = value ?? string.Empty;
            _lines = _value.Split('\n');
        }
    }

    /// <summary>The text's lines, split once when the text changes so drawing allocates nothing.</summary>
    public IReadOnlyList<string> Lines => _lines;
}
