using System.Numerics;
using NuclideForge.Audio;
using NuclideForge.Effects;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Scenes;

/// <summary>
/// The start scene ("Splash Screen", build index 0): the sky with a slowly turning carbon atom, the splash prompt,
/// then the title menu while the chart loads behind it. Continuing or a new game sends the atom up and out of view,
/// and the chart is let in when it is gone.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash Screen";
    public const int BuildIndex = 0;

    /// <summary>Where the atom stands: right of the menu's column.</summary>
    public static readonly Vector3 AtomPlace = new(2.6f, -0.3f, 0f);

    public static void Build(World world, Scene scene)
    {
        world.CreateObject("AudioHQ").AddComponent<AudioHQ>();
        world.CreateObject("Unset Player Pref").AddComponent<UnsetPlayerPref>();

        var camObj = world.CreateObject("Main Camera");
        camObj.Tag = Camera.MainCameraTag;
        camObj.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 45f;
        cam.Clear = CameraClear.Sky;
        cam.SkyMaterial = new Material(Material.Sky, "Title sky");
        cam.SkyMaterial.SetFloat("_Horizon", 0.45f);
        SkyLook.Apply(cam.SkyMaterial, Palette.CellOpen, Palette.Beam[6]);
        MenuBackdrop.Build(world, world.CreateObject("Title Backdrop").Transform);

        var holder = world.CreateObject("Title Atom Holder");
        holder.Transform.Position = AtomPlace;
        var atom = world.CreateObject("Title Atom", holder.Transform);
        BuildAtom(world, atom);
        atom.AddComponent(new AtomGoAway { Atom = atom });

        var hud = world.CreateObject("Title Menu").AddComponent(new MainMenuHUD { sceneName = MainMenuScene.Name });
        world.CreateObject("Splash").AddComponent(new WaitScript { Pressed = hud.On });
    }

    // Carbon-12: six protons and six neutrons packed in a ball, six electrons circling it.
    private static void BuildAtom(World world, SceneObject atom)
    {
        var proton = Palette.ProtonLook();
        var neutron = Palette.NeutronLook();
        var electron = Palette.ElectronLook();
        var nucleus = world.CreateObject("Nucleus", atom.Transform);
        nucleus.AddComponent(new RotateAtom { rotateSpeed = 25f });
        const int count = 12;
        for (var i = 0; i < count; i++)
        {
            // Points spread evenly over a small sphere (a golden-angle spiral).
            var y = 1f - (2f * (i + 0.5f) / count);
            var r = MathF.Sqrt(1f - (y * y));
            var a = i * 2.39996f;
            var ball = world.CreateObject(i % 2 == 0 ? "Proton" : "Neutron", nucleus.Transform);
            ball.Transform.LocalPosition = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r) * 0.42f;
            ball.Transform.LocalScale = new Vector3(0.5f);
            ball.AddComponent<MeshRenderer>().With(Primitives.Sphere, i % 2 == 0 ? proton : neutron);
        }

        for (var i = 0; i < 6; i++)
        {
            // Each electron circles the nucleus in its own plane, from its own start.
            var a = i * MathF.PI / 3f;
            var radius = 1.25f + (0.3f * (i % 3));
            var e = world.CreateObject("Electron", atom.Transform);
            e.Transform.LocalPosition = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius * 0.6f, MathF.Sin(a * 2f) * 0.5f);
            e.Transform.LocalScale = new Vector3(0.16f);
            e.AddComponent<MeshRenderer>().With(Primitives.Sphere, electron);
            e.AddComponent(new Rotate { target = nucleus, rotateSpeed = 45f + (i * 9f), direction = i % 2 == 0 ? 1 : -1 });
        }
    }
}
