using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Ui;

/// <summary>
/// A label in the scene (a <see cref="TextMesh"/>) in the words of the device the player used last, changed only
/// when the device changes: the world-space twin of <see cref="DeviceHint"/>.
/// </summary>
public sealed class DeviceLabel : Behaviour
{
    private InputDevice? _shown;

    /// <summary>The label in each device's words.</summary>
    public DeviceText? Words { get; set; }

    protected override void LateUpdate()
    {
        var device = World.Input.LastDevice;
        if (Words is null || device == _shown || GetComponent<TextMesh>() is not { } mesh)
        {
            return;
        }

        _shown = device;
        mesh.Text = Words.For(device);
    }
}
