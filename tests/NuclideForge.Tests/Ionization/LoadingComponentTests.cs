/*
 * Tests the loading and menu components one at a time, each attached by hand to a plain object.
 * The two registered scenes hold nothing but a root object, so whatever changes across a load
 * comes from the component under test or from the load itself.
 */
using System.Numerics;
using NuclideForge.Loaders;
using NuclideForge.Run;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Ionization;

public class LoadingComponentTests : ProgressTest
{
    private readonly HeadlessHost _host;

    public LoadingComponentTests()
    {
        _host = new HeadlessHost(World);
        World.Scenes.Register("Main Menu", 1, (w, _) => w.CreateObject("Menu Root"));
        World.Scenes.Register("Ionization", 2, (w, _) => w.CreateObject("Ionization Root"));
    }

    [Fact]
    public void The_in_game_overlay_fades_a_fiftieth_per_frame_after_it_starts()
    {
        var obj = World.CreateObject("Fade");
        var group = obj.AddComponent<CanvasGroup>();
        var fader = obj.AddComponent(new LoadingInGame { canvas = group });

        fader.startFade();
        Assert.Equal(1f, group.Alpha);
        // Each frame takes off 0.02, so 25 frames bring the alpha from 1 to 0.5.
        _host.RunFrames(25);
        Assert.Equal(0.5f, group.Alpha, 3);
        // This makes 51 frames in all, one more than 50 steps of 0.02 need, so rounding cannot
        // leave a trace of alpha or keep the fade running.
        _host.RunFrames(26);

        Assert.Equal(0f, group.Alpha);
        Assert.False(fader.fade);
    }

    [Fact]
    public void The_loading_overlay_is_transparent_tagged_and_kept_across_loads()
    {
        World.Scenes.LoadNow("Main Menu");
        // Created while the menu is the loaded scene, so it would go with that scene on the next
        // load unless Loading keeps it.
        var obj = World.CreateObject("Loader");
        var group = obj.AddComponent<CanvasGroup>();
        obj.AddComponent<Loading>();

        World.Scenes.LoadNow("Ionization");

        Assert.True(obj.IsAlive);
        Assert.Equal(0f, group.Alpha);
        Assert.Same(obj, World.FindWithTag(Loading.Tag));
    }

    [Fact]
    public void The_menu_button_clears_the_left_over_phase_objects_and_lets_its_scene_in()
    {
        World.Scenes.LoadNow("Ionization");
        foreach (var name in LoadMenu.LeftoverObjects.Append("PhaseSystems").Append("Phase3"))
        {
            World.CreateObject(name);
        }

        var first = World.CreateObject("Back").AddComponent(new LoadMenu { levelToLoad = "Main Menu" });
        World.CreateObject("Back 2").AddComponent<LoadMenu>();
        // The first LoadMenu stays the instance; adding a second one does not replace it.
        Assert.Same(first, LoadMenu.Instance);

        first.DoLoad();
        // DoLoad does not have to finish at once: the scene and the clean-up are checked after
        // three frames.
        _host.RunFrames(3);

        Assert.True(World.Scenes.IsLoaded("Main Menu"));
        Assert.All(LoadMenu.LeftoverObjects, name => Assert.Null(World.Find(name)));
        Assert.Null(World.Find("Phase3"));
    }

    [Fact]
    public void The_replay_selector_holds_the_pressed_part_and_the_level_button_loads_it()
    {
        World.Scenes.LoadNow("Main Menu");
        World.Scenes.Register("Collision", 4, (w, _) => w.CreateObject("Collision Root"));
        // The completion text is built from this value, so 42.5 must appear as "Completion: 42.5%"
        // once the collision part is pressed.
        World.CreateObject("Load Controller").AddComponent<PhaseData>()._Collision = 42.5f;
        var camObj = World.CreateObject("Main Camera");
        camObj.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = camObj.AddComponent(new Camera { FieldOfView = 60f });
        var tags = new[] { "CycloI", "CycloAc", "CycloC", "CycloAs" };
        var parts = new List<SceneObject>();
        for (var i = 0; i < 4; i++)
        {
            var part = World.CreateObject(tags[i]);
            part.Tag = tags[i];
            // The four parts stand at x = -3.75, -1.25, 1.25 and 3.75, ten units in front of the
            // camera, so they are all in view and none overlaps another.
            part.Transform.Position = new Vector3((i - 1.5f) * 2.5f, 0f, 0f);
            part.AddComponent(new BoxCollider());
            // Each part gets a material of its own, so turning the pressed one red cannot recolour
            // the others.
            part.AddComponent<MeshRenderer>().With(Primitives.Cube, new Material(Material.Lit) { Color = Color.Grey });
            parts.Add(part);
        }

        var selector = camObj.AddComponent<Replay_Select>();
        var button = World.CreateObject("Replay").AddComponent(new LoadLevel { isNotMenu = true });
        _host.RunFrame();
        // Before any press the selector already offers the ionization, so the level button has a
        // scene to load.
        Assert.Equal(("Ionization", "Ionization"), (selector.PanelPhase, selector.LevelToLoad));

        // parts[2] carries the tag CycloC, which the selector maps to the collision.
        var screen = cam.WorldToScreenPoint(parts[2].Transform.Position);
        _host.Input.Tap(new Vector2(screen.X, screen.Y));
        _host.RunFrames(2);
        Assert.Equal(Color.Red, parts[2].GetComponent<MeshRenderer>()!.Material!.Color);
        Assert.Equal(("Collision", "Completion: 42.5%"), (selector.PanelPhase, selector.PanelCompletion));

        button.Activate();
        // The load asked for by the button is seen as done after the frame has ended, so the frame
        // is closed by hand before the check.
        World.EndFrame();
        Assert.True(World.Scenes.IsLoaded("Collision"));
    }
}
