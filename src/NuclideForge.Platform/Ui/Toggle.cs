namespace NuclideForge.Platform.Ui;

/// <summary>An on/off control: a click flips it; its checkmark graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    /// <summary>The graphic enabled while the toggle is on.</summary>
    public Graphic? Checkmark { get; set; }

    /// <summary>Raised when the state changes, with the new state.</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>Whether the toggle is on.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            _isOn = value;
            Refresh();
            ValueChanged?.Invoke(value);
        }
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable())
        {
            IsOn = !IsOn;
        }
    }

    /// <inheritdoc />
    protected internal override void Start() => Refresh();

    private void Refresh()
    {
        if (Checkmark is { IsAlive: true })
        {
            Checkmark.Enabled = _isOn;
        }
    }
}
