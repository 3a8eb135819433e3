using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// Keeps a hint's text in the words of the device the player used last (a click, a key, a gamepad), changing it
/// only when the device changes, so a frame allocates nothing.
/// </summary>
public sealed class DeviceHint : Behaviour
{
    private InputDevice? _shown;

    /// <summary>The text it writes.</summary>
    public Text? Target { get; set; }

    /// <summary>The hint in each device's words.</summary>
    public DeviceText? Words { get; set; }

    protected override void LateUpdate()
    {
        var device = World.Input.LastDevice;
        if (Target is null || Words is null || device == _shown)
        {
            return;
        }

        _shown = device;
        Target.Value = Words.For(device);
    }

    /// <summary>Puts a device hint on a text.</summary>
    public static Text On(Text text, DeviceText words)
    {
        text.Value = words.Pointer;
        text.SceneObject.AddComponent(new DeviceHint { Target = text, Words = words });
        return text;
    }
}
