using System.Numerics;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Tests.Window;

/// <summary>
/// What a loaded scene keeps waiting (a pool's pieces, switched off) comes into view later without the drawing
/// allocating: their batches have room for all of them from the load on, and a mesh's coarser level and its facing
/// half went up to the GPU with it.
/// </summary>
[Collection("window")]
public sealed class RendererSteadyAllocationWindowTests
{
    private const string SceneName = "Waiting pieces";
    private const int Pieces = 48;

    [SkippableFact]
    public void Pooled_pieces_that_come_into_view_after_the_load_are_drawn_without_allocating()
    {
        WindowTestKit.RequireDisplay();

        var world = new World();
        // Each piece is drawn as the coarser level's facing half, which nothing drew or uploaded before.
        var mesh = Primitives.CreateFacingSphere(10, 15, 5);
        mesh.Coarser = Primitives.CreateFacingSphere(4, 6, 2);
        mesh.CoarserBelowPixels = 10000f;
        var material = new Material(Material.Lit, "waiting piece");
        // Pieces of another mesh and look go through the same code first, so the measured frames run warm code.
        var otherMesh = Primitives.CreateFacingSphere(10, 15, 5);
        otherMesh.Coarser = Primitives.CreateFacingSphere(4, 6, 2);
        otherMesh.CoarserBelowPixels = 10000f;
        var otherMaterial = new Material(Material.Lit, "warm-up piece");
        var pieces = new List<SceneObject>();
        var warmUps = new List<SceneObject>();
        world.Scenes.Register(SceneName, 1, (w, _) =>
        {
            w.Registry<MeshRenderer>().Reserve((2 * Pieces) + 8);
            var camera = w.CreateObject("Camera");
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>();
            AddPieces(w, pieces, mesh, material);
            AddPieces(w, warmUps, otherMesh, otherMaterial);
        });

        var stats = (FrameStats?)null;
        var allocated = new long[3];
        var loadedBefore = false;
        var halfUploaded = false;
        world.CreateObject("Driver").AddComponent(new FrameRecorder(frame =>
        {
            stats ??= world.Services.Get<FrameStats>();
            switch (frame)
            {
                case 2:
                    world.Scenes.LoadScene(SceneName, LoadSceneMode.Additive);
                    break;
                case 10:
                    ShowPieces(warmUps, 0, Pieces / 4);
                    break;
                case 15:
                    ShowPieces(warmUps, Pieces / 4, Pieces);
                    break;
                case 20:
                    warmUps.ForEach(p => p.SetActive(false));
                    break;
                case 30:
                    loadedBefore = pieces.Count == Pieces && !stats!.LastWasLoad;
                    ShowPieces(pieces, 0, Pieces / 4);
                    break;
                case 31:
                    allocated[0] = stats!.AllocatedBytes;
                    break;
                case 40:
                    // Far more at once than a batch starts with room for.
                    ShowPieces(pieces, Pieces / 4, Pieces);
                    break;
                case 41:
                    allocated[1] = stats!.AllocatedBytes;
                    break;
                case 42:
                    allocated[2] = stats!.AllocatedBytes;
                    halfUploaded = mesh.Coarser.FacingHalf!.BackendHandle != null;
                    world.Quit();
                    break;
            }
        }));

        var options = new WindowOptions
        {
            Width = 320,
            Height = 200,
            Hidden = true,
            TargetFps = 0,
            MaxFrames = 300,
            // The look's shader is built before the first frame, as the game rehearses its looks.
            BeforeFirstFrame = preload => preload.Rehearse(otherMaterial, Primitives.Cube, instanced: true),
        };
        Assert.Equal(0, RaylibHost.Run(world, options));

        Assert.True(loadedBefore, "the pieces' scene should be loaded, and its load frames over, before they show");
        Assert.Equal(new long[3], allocated);
        Assert.True(halfUploaded, "the coarser level's facing half should be on the GPU while the pieces show");
    }

    private static void AddPieces(World world, List<SceneObject> into, Mesh mesh, Material material)
    {
        for (var i = 0; i < Pieces; i++)
        {
            var piece = world.CreateObject("Piece " + i);
            piece.Transform.Position = new Vector3((i % 8) - 3.5f, (i / 8) - 2.5f, 0f);
            piece.Transform.LocalScale = new Vector3(0.6f);
            piece.AddComponent<MeshRenderer>().With(mesh, material);
            piece.SetActive(false);
            into.Add(piece);
        }
    }

    private static void ShowPieces(List<SceneObject> pieces, int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            pieces[i].SetActive(true);
        }
    }

    private sealed class FrameRecorder(Action<int> onFrame) : Behaviour
    {
        protected internal override void Update() => onFrame(World.Time.FrameCount);
    }
}
