using System.Numerics;
using NuclideForge.Platform.Console;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;
using NuclideForge.Ui;

namespace NuclideForge.Debug;

/// <summary>
/// The developer screens the console switches on and off: the test panel, the frame rate, the drag sensitivity and
/// the particle counter. Each lives on an object of its own kept across loads, so it follows the game from scene
/// to scene until the same command removes it.
/// </summary>
public static class DebugScreens
{
    public const string HelpText =
        "testpanel : show or remove the test panel (unlock, goal, reset buttons)\nfps : show or hide the frame rate\nsensitivity : show or hide the chart camera's drag sensitivity\nparticles : show or hide the proton and neutron counter";

    /// <summary>Registers the commands that switch the screens.</summary>
    public static void Register(World world, CommandRegistry repo)
    {
        // None of them takes arguments: a line with any is answered as unusable and changes nothing.
        repo.Register("testpanel", args => args.Length > 0 ? ConsoleCommands.InvalidInput : Toggle<ParticleTestUI>(world, "Test Panel")
            ? "Test panel shown: its Test button is at the top right."
            : "Test panel removed.");
        repo.Register("fps", args => args.Length > 0 ? ConsoleCommands.InvalidInput : Toggle<FPSDisplay>(world, "FPS Display") ? "Frame rate shown." : "Frame rate hidden.");
        repo.Register("sensitivity", args => args.Length > 0 ? ConsoleCommands.InvalidInput : Toggle<SensitivityDebug>(world, "Sensitivity Debug") ? "Drag sensitivity shown." : "Drag sensitivity hidden.");
        repo.Register("particles", args => args.Length > 0 ? ConsoleCommands.InvalidInput : Toggle<DebugNumberOfParticles>(world, "Particle Counter") ? "Particle counter shown." : "Particle counter hidden.");
        repo.Register("debug.help", args => args.Length > 0 ? ConsoleCommands.InvalidInput : HelpText);
    }

    /// <summary>Adds the screen when it is missing (true) or removes it when it is there (false).</summary>
    public static bool Toggle<T>(World world, string name)
        where T : Behaviour, new()
    {
        using var _ = world.MakeCurrent();
        if (world.FindObjectOfType<T>() is { } live)
        {
            world.Destroy(live.SceneObject);
            return false;
        }

        var obj = world.CreateObject(name);
        world.DontDestroyOnLoad(obj);
        obj.AddComponent<T>();
        return true;
    }

    /// <summary>A small panel for a readout at the top right, in row <paramref name="slot"/> from the top.</summary>
    public static Image Readout(Canvas canvas, string name, int slot)
    {
        var topRight = new Vector2(1f, 1f);
        var box = UiBuilder.Panel(canvas, name, Palette.ColorGuide[0]).At(topRight, new Vector2(-16f, -16f - (slot * 58f)), new Vector2(300f, 50f));
        box.CornerRadius = 10f;
        box.RaycastTarget = false;
        return box;
    }
}
