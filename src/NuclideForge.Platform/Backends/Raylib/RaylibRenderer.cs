/*
 * Draws a world through its enabled cameras with raylib, once per DrawWorld call, into the window
 * or a camera's target texture. Each camera clears its target, then GatherBatches sorts the
 * visible mesh renderers into batches keyed by mesh and material, and the draw passes consume them
 * in a fixed order. The batch list is shared by the cameras and refilled for each one, so a gather
 * must come right before its draws. Batches outlive the frame: idle ones move to a spare stack,
 * while those reserved after a scene load stay. Meshes are drawn at once, but lines, trails and
 * particles are queued in raylib's batch and must be flushed while the camera's matrices are still
 * set.
 */
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using Raylib_cs;
using Color = NuclideForge.Platform.Rendering.Color;
using Material = NuclideForge.Platform.Rendering.Material;
using Mesh = NuclideForge.Platform.Rendering.Mesh;
using RL = Raylib_cs.Raylib;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// Draws the world's cameras in depth order: sky or clear, opaque meshes (batched by mesh and material, instanced when
/// repeated), then transparent meshes, lines, trails and particles. Nothing here allocates per frame.
/// </summary>
internal sealed partial class RaylibRenderer
{
    /// <summary>
    /// Face modes as rlgl numbers them. DrawCamera culls front faces for the world's meshes and
    /// puts back culling in place again before it returns.
    /// </summary>
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly RaylibShaders _shaders;
    private readonly Raylib_cs.Material _plainMaterial;
    private readonly Raylib_cs.Material _instancedMaterial;
    private readonly Raylib_cs.Texture2D _white;
    // Held so the resource sweep keeps the spark's GPU copy.
    private readonly Rendering.Texture2D _sparkSource;
    private readonly Raylib_cs.Texture2D _spark;
    private readonly List<Camera> _cameras = new();
    /// <summary>
    /// Holds the same batches as _batches, keyed for lookup; the list gives the order and index
    /// access. An entry must be added to or removed from both together.
    /// </summary>
    private readonly Dictionary<(Mesh, Material), RaylibBatch> _batchIndex = new();
    /// <summary>
    /// Scratch table for ReserveAfterLoad, empty outside that call, so it keeps no mesh or material
    /// alive between loads.
    /// </summary>
    private readonly Dictionary<(Mesh, Material), int> _reserveCounts = new();
    /// <summary>
    /// The load count at the last reservation. It starts at -1 so that even a count of zero differs
    /// from it and the first gather reserves.
    /// </summary>
    private int _reservedAtLoad = -1;
    private readonly List<RaylibBatch> _batches = new();

    // Dropped batches, kept for the next mesh and material that come into view (a ride brings new pieces all along).
    private readonly Stack<RaylibBatch> _spareBatches = new();
    /// <summary>
    /// Meshes already warned about, so a mesh with skipped triangles is logged once rather than on
    /// every draw.
    /// </summary>
    private readonly HashSet<RaylibMesh> _reportedMeshes = new();
    private readonly Log _log;

    // A dropped batch holds this in place of the material it drew, so it keeps no material of a gone scene alive.
    private static readonly Material SpareMaterial = new(Material.Unlit, "spare batch");

    public RaylibRenderer(Log log)
    {
        _log = log;
        _shaders = new RaylibShaders();
        _plainMaterial = RL.LoadMaterialDefault();
        _instancedMaterial = RL.LoadMaterialDefault();
        // Wraps rlgl's own 1 by 1 default texture, which belongs to raylib, so it is not unloaded
        // here. Bind uses it wherever a material has no texture.
        _white = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _sparkSource = CreateSpark();
        _spark = RaylibTexture.For(_sparkSource).Texture;
    }

    /// <summary>Direction the light travels, in world space.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.45f, -0.7f, 0.55f));

    /// <summary>
    /// Bind sends this to the shader for each batch, so a change takes effect with the next batch
    /// drawn.
    /// </summary>
    public Vector3 LightColor { get; set; } = new(1.0f, 0.97f, 0.92f);

    public Vector3 SkyAmbient { get; set; } = new(0.34f, 0.38f, 0.46f);

    public Vector3 GroundAmbient { get; set; } = new(0.16f, 0.15f, 0.17f);

    /// <summary>
    /// Summed over every camera drawn by the latest DrawWorld, with one count per sky, mesh part,
    /// line, trail or emitter.
    /// </summary>
    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    /// <summary>The enabled cameras drawing to the window this frame, in depth order (for world-space text).</summary>
    public IReadOnlyList<Camera> ScreenCameras => _cameras;

    /// <summary>Draws every camera; cameras with a target texture draw into it, the others into the window.</summary>
    public void DrawWorld(World world, int screenWidth, int screenHeight)
    {
        DrawCalls = 0;
        Triangles = 0;
        CollectCameras(world);
        if (_cameras.Count == 0)
        {
            // Without a camera nothing else would clear the window, and the previous contents
            // would stay visible.
            RL.ClearBackground(Raylib_cs.Color.Black);
            return;
        }

        var clearedScreen = false;
        // An index into the depth-sorted list, in which texture cameras also count. With window
        // cameras Sky, DepthOnly, Sky, DepthOnly it is 2, so the first two are skipped and the
        // last draws over the third.
        var firstSeen = FirstSeenScreenCamera();
        for (var i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if (cam.TargetTexture == null && i < firstSeen)
            {
                // A later window camera clears the whole screen over it: nothing it draws would be seen.
                continue;
            }

            if (cam.TargetTexture != null)
            {
                var target = RaylibRenderTarget.For(cam.TargetTexture);
                RL.BeginTextureMode(target.Target);
                // Passing false makes a DepthOnly camera clear its texture fully, because no
                // window camera's picture lies beneath it there.
                DrawCamera(world, cam, cam.TargetTexture.Width, cam.TargetTexture.Height, false);
                RL.EndTextureMode();
            }
            else
            {
                DrawCamera(world, cam, screenWidth, screenHeight, clearedScreen);
                clearedScreen = true;
            }
        }

        // Reached when only texture cameras were drawn; the window still needs a clear of its own.
        if (!clearedScreen)
        {
            RL.ClearBackground(Raylib_cs.Color.Black);
        }

        // Only window cameras stay in the list for the text pass.
        for (var i = _cameras.Count - 1; i >= 0; i--)
        {
            // Walking from the end keeps the indices still to be visited valid after a removal,
            // and the remaining cameras keep their depth order.
            if (_cameras[i].TargetTexture != null)
            {
                _cameras.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// The renderer can't draw after this. The map arrays were allocated by LoadMaterialDefault
    /// inside raylib, so they go back through raylib's own MemFree.
    /// </summary>
    public unsafe void Unload()
    {
        _shaders.Unload();
        // Only the map arrays are ours to free: the materials borrow the shaders (unloaded above) and default texture.
        RL.MemFree(_plainMaterial.Maps);
        RL.MemFree(_instancedMaterial.Maps);
    }

    // The last window camera that clears colour and depth (every clear but depth-only covers the whole screen).
    private int FirstSeenScreenCamera()
    {
        for (var i = _cameras.Count - 1; i >= 0; i--)
        {
            if (_cameras[i].TargetTexture == null && _cameras[i].Clear != CameraClear.DepthOnly)
            {
                return i;
            }
        }

        // With no clearing window camera, index 0 means that no camera lies before it, so none is
        // skipped.
        return 0;
    }

    private void CollectCameras(World world)
    {
        _cameras.Clear();
        var all = world.Registry<Camera>().Items;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled)
            {
                _cameras.Add(all[i]);
            }
        }

        // The sort is stable, so cameras of equal depth keep their registry order and don't swap
        // places between frames.
        ListSort.StableSortBy(_cameras, static c => c.Depth);
    }

    private void DrawCamera(World world, Camera cam, int width, int height, bool earlierScreenCamera)
    {
        ClearFor(cam, width, height, earlierScreenCamera);

        // Queued quads are drawn with the matrices in force when the batch is flushed, so anything
        // pending must go out before the camera's matrices replace the current ones.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(RaylibConvert.GlProjection(cam)));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(RaylibConvert.GlView(cam)));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);

        // Must precede both DrawBatches calls, which read the counts and transforms it fills for
        // this camera.
        GatherBatches(world, cam);
        var camPos = cam.Transform.Position;
        DrawBatches(camPos, transparent: false);
        // Opaque meshes have written their depth by now. What follows is still tested against it
        // but writes none, so one transparent surface doesn't hide another drawn after it.
        Rlgl.DisableDepthMask();
        DrawBatches(camPos, transparent: true);
        // Ribbons and particle quads are built without regard to winding, so either side may face
        // the camera.
        Rlgl.DisableBackfaceCulling();
        DrawLines(world, cam);
        DrawTrails(world, cam);
        DrawParticles(world, cam);
        // Lines, trails and particles may still be queued here. They must be flushed before
        // culling, depth state and matrices are restored, or they would be drawn with the wrong
        // ones.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // Must be on again before the next camera clears, since GL leaves the depth buffer
        // untouched while depth writes are off.
        Rlgl.EnableDepthMask();

        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private void ClearFor(Camera cam, int width, int height, bool earlierScreenCamera)
    {
        // A DepthOnly camera with no earlier window camera, and a Sky camera without a sky
        // material, both fall through to the full clear, so the target never starts with stale
        // colour.
        switch (cam.Clear)
        {
            case CameraClear.DepthOnly when earlierScreenCamera:
                ClearDepthOnly();
                break;
            case CameraClear.Sky when cam.SkyMaterial != null:
                // The sky covers every pixel, so only depth needs clearing (software GL pays for every clear).
                ClearDepthOnly();
                DrawSky(cam, cam.SkyMaterial, width, height);
                break;
            default:
                // Alpha is forced to 1, so a translucent background colour still leaves an opaque
                // target.
                RL.ClearBackground(RaylibConvert.ToRaylib(cam.BackgroundColor.WithAlpha(1f)));
                break;
        }
    }

    private static void ClearDepthOnly()
    {
        // ClearScreenBuffers clears colour and depth together, so colour writes are masked off
        // around it. The flush comes first because quads still queued would otherwise be drawn
        // later, on top of the cleared depth, or lose their colour to the mask.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void DrawSky(Camera cam, Material sky, int width, int height)
    {
        // The inverse is needed only to place the textured layer; the plain gradient skips the
        // work and never reads this matrix.
        var clipToWorld = Matrix4x4.Identity;
        if (sky.MainTexture != null)
        {
            Matrix4x4.Invert(RaylibConvert.GlView(cam) * RaylibConvert.GlProjection(cam), out clipToWorld);
        }

        DrawSky(sky, clipToWorld, width, height);
    }

    // The gradient over the whole target, with the material's texture as a far layer when it has one.
    private void DrawSky(Material sky, in Matrix4x4 clipToWorld, int width, int height)
    {
        var layer = sky.MainTexture;
        // Both programs take the gradient's uniforms set below, but only the layered one gets the
        // values from BindSkyLayer.
        var p = layer != null ? _shaders.SkyLayer : _shaders.Sky;
        SetVec4(p, p.Location("_TopColor"), sky.GetColor("_TopColor"));
        SetVec4(p, p.Location("_HorizonColor"), sky.GetColor("_HorizonColor"));
        SetVec4(p, p.Location("_BottomColor"), sky.GetColor("_BottomColor"));
        // A material that sets no "_Horizon" gets 0.35.
        var horizon = sky.Floats.TryGetValue("_Horizon", out var hz) ? hz : 0.35f;
        RL.SetShaderValue(p.Shader, p.Location("_Horizon"), horizon, ShaderUniformDataType.Float);
        RL.SetShaderValue(p.Shader, p.Location("_TargetHeight"), (float)height, ShaderUniformDataType.Float);
        RL.BeginShaderMode(p.Shader);
        if (layer == null)
        {
            RL.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        }
        else
        {
            BindSkyLayer(p, clipToWorld, sky, width, height);
            // Drawn as the layer's texture over the whole target, so the shader samples it as texture0.
            var texture = RaylibTexture.For(layer).Texture;
            RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }

        // Ending shader mode flushes the queued rectangle with the sky shader. DrawCamera enables
        // depth testing only after this, so the sky leaves the cleared depth as it was and meshes
        // draw over it.
        RL.EndShaderMode();
        DrawCalls++;
        Triangles += 2;
    }

    private static void BindSkyLayer(RaylibShaderProgram p, in Matrix4x4 clipToWorld, Material sky, int width, int height)
    {
        RL.SetShaderValueMatrix(p.Shader, p.Location("_ClipToWorld"), RaylibConvert.ToRaylib(clipToWorld));
        RL.SetShaderValue(p.Shader, p.Location("_TargetSize"), new Vector2(width, height), ShaderUniformDataType.Vec2);
        RL.SetShaderValue(p.Shader, p.Location("_LayerDepth"), sky.GetFloat("_LayerDepth"), ShaderUniformDataType.Float);
        // A missing, zero or negative tile size reaches the shader as 0.001, so it is always
        // positive there.
        RL.SetShaderValue(p.Shader, p.Location("_LayerTile"), MathF.Max(1e-3f, sky.GetFloat("_LayerTile")), ShaderUniformDataType.Float);
        // Packed as left, bottom, right, top in x, y, z, w.
        var rect = new Vector4(sky.GetFloat("_LayerLeft"), sky.GetFloat("_LayerBottom"), sky.GetFloat("_LayerRight"), sky.GetFloat("_LayerTop"));
        RL.SetShaderValue(p.Shader, p.Location("_LayerRect"), rect, ShaderUniformDataType.Vec4);
        SetVec4(p, p.Location("_MainColor"), sky.Color);
    }

    private void GatherBatches(World world, Camera cam)
    {
        var cullingMask = cam.CullingMask;
        var frustum = new ViewFrustum(cam);
        var eye = cam.Transform.Position;
        var view = cam.ViewMatrix;
        // Pixels one world unit covers at depth 1 (perspective only; an orthographic view keeps every mesh whole).
        var pixelsAtUnitDepth = cam.Orthographic ? 0f : cam.PixelHeight / (2f * MathF.Tan(cam.FieldOfView * 0.5f * Core.Rotation.DegToRad));
        // The counts still hold the previous camera's meshes. Only the counts are reset, so the
        // batches themselves are used again.
        for (var i = 0; i < _batches.Count; i++)
        {
            _batches[i].Count = 0;
        }

        ReserveAfterLoad(world);
        var renderers = world.Registry<MeshRenderer>().Items;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            var material = r.Material;
            // The layer picks one bit of the camera's mask: layer 3 tests bit value 8. The & 31
            // keeps the shift within the mask's 32 bits.
            if (mesh == null || material == null || mesh.TriangleCount == 0 || !r.IsActiveAndEnabled ||
                (cullingMask & (1 << (r.SceneObject.Layer & 31))) == 0)
            {
                continue;
            }

            var model = r.Transform.WorldMatrix;
            var gpuMesh = RaylibMesh.For(mesh);
            if (!frustum.MayShow(gpuMesh.BoundsCentre, gpuMesh.BoundsRadius, model))
            {
                continue;
            }

            // Culling above used the full mesh's bounds; only meshes that pass it are swapped for
            // a coarser level. The facing half is then looked up on the level chosen here, so this
            // step must come first.
            if (mesh.Coarser != null && pixelsAtUnitDepth > 0f)
            {
                mesh = Coarsest(mesh, model, view, pixelsAtUnitDepth);
            }

            // The half is drawn only with the model matrix that FaceCamera has turned to the eye.
            // When it refuses, the matrix is unchanged and the whole mesh is drawn.
            if (mesh.FacingHalf is { } half && FaceCamera(ref model, eye))
            {
                mesh = half;
            }

            // The key uses the mesh after both swaps, so near and far copies of one object type
            // land in different batches.
            if (!_batchIndex.TryGetValue((mesh, material), out var batch))
            {
                batch = _spareBatches.Count > 0 ? _spareBatches.Pop().Reuse(mesh, material) : new RaylibBatch(mesh, material);
                _batchIndex[(mesh, material)] = batch;
                _batches.Add(batch);
            }

            batch.Add(RaylibConvert.ToRaylib(model));
        }

        // Forget batches of meshes and materials that stopped being drawn, so they can be collected.
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            var b = _batches[i];
            // Counts gathers, not frames: with two cameras drawn, an unseen batch ages by two per
            // frame. One camera that shows it sets it back to zero.
            b.IdleFrames = b.Count == 0 ? b.IdleFrames + 1 : 0;
            // An unreserved batch goes at its 121st empty gather in a row. The wait keeps a mesh
            // that flickers in and out of view from being rebuilt each time.
            if (b.IdleFrames > 120 && !b.Reserved)
            {
                // The key is read from the batch itself, so the entry must be removed before Reuse
                // gives the batch another mesh and material.
                _batchIndex.Remove((b.Mesh, b.Material));
                _batches.RemoveAt(i);
                _spareBatches.Push(b.Reuse(Rendering.Primitives.Quad, SpareMaterial));
            }
        }
    }

    // After a scene load (a load frame), every renderer of the world, shown or waiting in a pool, has its mesh uploaded
    // and its batch made with room for all of its kind, at each level of detail and facing half its mesh may be drawn
    // as: a pool's pieces coming into view later then draw without uploading or growing anything. The batches stay
    // until the next load.
    private void ReserveAfterLoad(World world)
    {
        var loads = world.Scenes.LoadsPerformed;
        // Runs once per change of the load count; all other gathers return here.
        if (loads == _reservedAtLoad)
        {
            return;
        }

        _reservedAtLoad = loads;
        // Reservations of the previous load lapse first. Batches that the new scene doesn't
        // reserve again can then grow idle and be dropped.
        for (var i = 0; i < _batches.Count; i++)
        {
            _batches[i].Reserved = false;
        }

        _reserveCounts.Clear();
        var objects = world.ObjectList;
        for (var i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is MeshRenderer { Mesh: { } mesh, Material: { } material } && objects[i].IsAlive)
                {
                    // Three renderers sharing a mesh and a material give a count of 3, and each
                    // batch made from that pair below gets room for 3.
                    _reserveCounts[(mesh, material)] = _reserveCounts.GetValueOrDefault((mesh, material)) + 1;
                }
            }
        }

        foreach (var ((mesh, material), count) in _reserveCounts)
        {
            if (mesh.TriangleCount > 0)
            {
                // Uploads the mesh with the levels and halves drawn in its place.
                RaylibMesh.For(mesh);
            }

            // Any renderer may be drawn at any level, so each level gets room for the full count.
            // A mesh with one coarser level, both having facing halves, reserves four batches.
            for (var level = mesh; level != null; level = level.Coarser)
            {
                ReserveBatch(level, material, count);
                if (level.FacingHalf is { } half)
                {
                    ReserveBatch(half, material, count);
                }
            }
        }

        _reserveCounts.Clear();
    }

    private void ReserveBatch(Mesh mesh, Material material, int count)
    {
        if (!_batchIndex.TryGetValue((mesh, material), out var batch))
        {
            batch = _spareBatches.Count > 0 ? _spareBatches.Pop().Reuse(mesh, material) : new RaylibBatch(mesh, material);
            _batchIndex[(mesh, material)] = batch;
            _batches.Add(batch);
        }

        // A batch that already exists is given the room too, and the flag keeps it from being
        // dropped while idle.
        batch.Reserve(count);
        batch.Reserved = true;
    }

    // The coarsest level of detail whose threshold the mesh's size on screen is still under.
    private static Mesh Coarsest(Mesh mesh, in Matrix4x4 model, in Matrix4x4 view, float pixelsAtUnitDepth)
    {
        var bounds = mesh.Bounds;
        // Into world space, then view space, where positive Z is the depth in front of the camera.
        var centre = Vector3.Transform(Vector3.Transform(bounds.Center, model), view);
        // A centre level with or behind the eye has no usable screen size, and the division below
        // would fail or turn negative, so full detail is kept.
        if (centre.Z <= 0f)
        {
            return mesh;
        }

        // The rows' lengths are the scales along the model's axes. Taking the largest errs towards
        // more detail.
        var scale = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
        // The mesh's width on screen. With a 90 degree view 1000 pixels high, one unit covers 500
        // pixels at depth 1, so a mesh 2 units wide at depth 10 covers 2 * 500 / 10 = 100 pixels.
        var pixels = 2f * bounds.Extents.X * scale * pixelsAtUnitDepth / centre.Z;
        // Each level carries the threshold for leaving it. At 100 pixels, thresholds of 120 and
        // then 60 step down once and stop.
        while (mesh.Coarser is { } coarser && pixels < mesh.CoarserBelowPixels)
        {
            mesh = coarser;
        }

        return mesh;
    }

    // Turns an evenly scaled model so its +z points from its centre at the eye; false when it is scaled unevenly.
    private static bool FaceCamera(ref Matrix4x4 model, Vector3 eye)
    {
        var sx = new Vector3(model.M11, model.M12, model.M13).Length();
        var sy = new Vector3(model.M21, model.M22, model.M23).Length();
        var sz = new Vector3(model.M31, model.M32, model.M33).Length();
        var scale = (sx + sy + sz) / 3f;
        // Each axis may differ from the mean by 1%. Scales 1, 1 and 1.05 have a mean of about
        // 1.017, and the last is off by 0.033, so the model is refused.
        if (scale <= 0f || MathF.Abs(sx - scale) > scale * 0.01f || MathF.Abs(sy - scale) > scale * 0.01f || MathF.Abs(sz - scale) > scale * 0.01f)
        {
            return false;
        }

        var centre = model.Translation;
        var forward = eye - centre;
        var length = forward.Length();
        // With the eye at the centre there is no direction to turn to.
        if (length <= 1e-6f)
        {
            return false;
        }

        forward /= length;
        // When the eye is almost straight above or below, the cross product with world up would
        // shrink towards zero, so the x axis stands in.
        var up = MathF.Abs(forward.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, right);
        // Only the scale and position of the old matrix survive; its rotation is replaced. The
        // axes are right-handed, so the turn itself doesn't mirror the mesh.
        model = new Matrix4x4(
            right.X * scale, right.Y * scale, right.Z * scale, 0f,
            up.X * scale, up.Y * scale, up.Z * scale, 0f,
            forward.X * scale, forward.Y * scale, forward.Z * scale, 0f,
            centre.X, centre.Y, centre.Z, 1f);
        return true;
    }

    private void DrawBatches(Vector3 cameraPosition, bool transparent)
    {
        for (var i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            // Called twice per camera over the same batches, so each non-empty batch is drawn in
            // exactly one of the two passes.
            if (b.Count == 0 || b.Material.IsTransparent != transparent)
            {
                continue;
            }

            var gpu = RaylibMesh.For(b.Mesh);
            if (gpu.SkippedTriangles > 0 && _reportedMeshes.Add(gpu))
            {
                _log.Warning($"Mesh '{b.Mesh.Name}' has {gpu.SkippedTriangles} triangles that name missing vertices; they are not drawn.");
            }

            if (gpu.Parts.Length == 0)
            {
                continue;
            }

            var instanced = b.Count > 1;
            // An unknown shader name gives the lit program. The instanced variant reads its model
            // matrix from a per-instance attribute, so it must be paired with DrawMeshInstanced,
            // and the plain one with DrawMesh.
            var program = _shaders.Get(b.Material.Shader, instanced);
            // This copies the struct, but its Maps pointer still leads to the shared array.
            // Textures that Bind writes therefore stay for later batches, which is why Bind sets
            // both maps each time.
            var material = instanced ? _instancedMaterial : _plainMaterial;
            material.Shader = program.Shader;
            Bind(program, b.Material, ref material, cameraPosition);
            var parts = gpu.Parts;
            for (var p = 0; p < parts.Length; p++)
            {
                if (instanced)
                {
                    RL.DrawMeshInstanced(parts[p], material, b.Transforms, b.Count);
                }
                else
                {
                    RL.DrawMesh(parts[p], material, b.Transforms[0]);
                }

                DrawCalls++;
            }

            // Counted per copy: 5 copies of a 200-triangle mesh add 1000, although they may take a
            // single draw call.
            Triangles += gpu.Triangles * b.Count;
        }
    }

    /// <summary>
    /// Uniforms stay in the shader program between draws, so defaults are written first and the
    /// material's own tables over them.
    /// </summary>
    private unsafe void Bind(RaylibShaderProgram p, Material m, ref Raylib_cs.Material material, Vector3 cameraPosition)
    {
        var shader = p.Shader;
        RL.SetShaderValue(shader, p.LightDir, LightDirection, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, p.LightColor, LightColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, p.SkyAmbient, SkyAmbient, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, p.GroundAmbient, GroundAmbient, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, p.CameraPos, cameraPosition, ShaderUniformDataType.Vec3);
        // Defaults first, so one material's emission or rim never leaks into the next.
        SetVec4(p, p.MainColor, Color.White);
        SetVec4(p, p.EmissionColor, Color.Black);
        RL.SetShaderValue(shader, p.Rim, 0f, ShaderUniformDataType.Float);
        foreach (var kv in m.ColorTable)
        {
            SetVec4(p, p.Location(kv.Key), kv.Value);
        }

        foreach (var kv in m.FloatTable)
        {
            var loc = p.Location(kv.Key);
            // A property the shader doesn't use has a negative location and is skipped, so a
            // material may hold more values than its shader reads.
            if (loc >= 0)
            {
                RL.SetShaderValue(shader, loc, kv.Value, ShaderUniformDataType.Float);
            }
        }

        foreach (var kv in m.VectorTable)
        {
            var loc = p.Location(kv.Key);
            if (loc >= 0)
            {
                RL.SetShaderValue(shader, loc, kv.Value, ShaderUniformDataType.Vec4);
            }
        }

        foreach (var kv in m.MatrixTable)
        {
            var loc = p.Location(kv.Key);
            if (loc >= 0)
            {
                RL.SetShaderValueMatrix(shader, loc, RaylibConvert.ToRaylib(kv.Value));
            }
        }

        var main = m.MainTexture;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = main != null ? RaylibTexture.For(main).Texture : _white;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;

        // A second texture (any property but "_MainTex", such as the track's "_DangerTex") is the shader's texture1.
        var second = _white;
        foreach (var kv in m.TextureTable)
        {
            if (!string.Equals(kv.Key, Material.MainTex, StringComparison.Ordinal))
            {
                // The first entry other than the main texture wins, and further ones are not
                // bound.
                second = RaylibTexture.For(kv.Value).Texture;
                break;
            }
        }

        material.Maps[(int)MaterialMapIndex.Metalness].Texture = second;
    }

    private static void SetVec4(RaylibShaderProgram p, int loc, Color c)
    {
        if (loc >= 0)
        {
            RL.SetShaderValue(p.Shader, loc, RaylibConvert.ToVector(c), ShaderUniformDataType.Vec4);
        }
    }

    private void DrawLines(World world, Camera cam)
    {
        var lines = world.Registry<LineRenderer>().Items;
        var eye = cam.Transform.Position;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!line.IsActiveAndEnabled || line.Count < 2 || (cam.CullingMask & (1 << (line.SceneObject.Layer & 31))) == 0)
            {
                continue;
            }

            // A loop adds the segment from the last point back to the first: 4 points make 4
            // segments when looped and 3 when open.
            var segments = line.Loop ? line.Count : line.Count - 1;
            // Flushes the batch now if these vertices wouldn't fit in what is left of it, before
            // the quads are begun.
            Rlgl.CheckRenderBatchLimit(segments * 4);
            Rlgl.Begin((int)DrawMode.Quads);
            for (var s = 0; s < segments; s++)
            {
                var i1 = (s + 1) % line.Count;
                var a = line.GetWorldPosition(s);
                var b = line.GetWorldPosition(i1);
                var t0 = s / (float)segments;
                var t1 = (s + 1) / (float)segments;
                // Perpendicular to both the segment and the direction to the eye, so the flat
                // ribbon turns its face to the camera. The cross product is zero when the points
                // coincide or the segment points at the eye, hence the safe normalize.
                var side = VectorMath.SafeNormalize(Vector3.Cross(b - a, eye - ((a + b) * 0.5f)));
                // Half the width at each end, as the ribbon spreads to both sides. Tapering from
                // 0.2 to 0.1 over 2 segments, the first goes from 0.1 to 0.075.
                var w0 = side * (0.5f * (line.StartWidth + ((line.EndWidth - line.StartWidth) * t0)));
                var w1 = side * (0.5f * (line.StartWidth + ((line.EndWidth - line.StartWidth) * t1)));
                var c0 = Color.Lerp(line.StartColor, line.EndColor, t0);
                var c1 = Color.Lerp(line.StartColor, line.EndColor, t1);
                // The corners go around the quad's edge; swapping two of them would make it cross
                // itself.
                Vertex(a - w0, c0);
                Vertex(a + w0, c0);
                Vertex(b + w1, c1);
                Vertex(b - w1, c1);
            }

            Rlgl.End();
            DrawCalls++;
            Triangles += segments * 2;
        }
    }

    private void DrawTrails(World world, Camera cam)
    {
        var trails = world.Registry<TrailRenderer>().Items;
        var eye = cam.Transform.Position;
        for (var i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            if (!trail.IsActiveAndEnabled || (cam.CullingMask & (1 << (trail.SceneObject.Layer & 31))) == 0)
            {
                continue;
            }

            // The ribbon has two vertices and one colour per sample. Only the returned count says
            // how much of the arrays to read.
            var samples = trail.BuildRibbon(eye, out var v, out var c);
            if (samples < 2)
            {
                continue;
            }

            // One strip of quads in raylib's batch: one draw call per trail.
            Rlgl.CheckRenderBatchLimit((samples - 1) * 4);
            Rlgl.Begin((int)DrawMode.Quads);
            for (var s = 0; s < samples - 1; s++)
            {
                // The last two indices are swapped to go around the edge: the first quad uses
                // vertices 0, 1, 3, 2.
                Vertex(v[2 * s], c[s]);
                Vertex(v[(2 * s) + 1], c[s]);
                Vertex(v[(2 * s) + 3], c[s + 1]);
                Vertex(v[(2 * s) + 2], c[s + 1]);
            }

            Rlgl.End();
            DrawCalls++;
            Triangles += (samples - 1) * 2;
        }
    }

    private void DrawParticles(World world, Camera cam)
    {
        var emitters = world.Registry<ParticleEmitter>().Items;
        // The camera's own axes span each quad, so particles lie parallel to the view plane
        // wherever they are.
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        for (var i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (!e.IsActiveAndEnabled || e.AliveCount == 0 || (cam.CullingMask & (1 << (e.SceneObject.Layer & 31))) == 0)
            {
                continue;
            }

            var particles = e.Particles;
            Rlgl.CheckRenderBatchLimit(particles.Length * 4);
            Rlgl.SetTexture(_spark.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            for (var k = 0; k < particles.Length; k++)
            {
                ref readonly var p = ref particles[k];
                var r = right * (p.Size * 0.5f);
                var u = up * (p.Size * 0.5f);
                // Texture rows are uploaded top first, so v is 1 at the particle's lower edge and
                // 0 at its upper one.
                Vertex(p.Position - r - u, p.Color, 0f, 1f);
                Vertex(p.Position - r + u, p.Color, 0f, 0f);
                Vertex(p.Position + r + u, p.Color, 1f, 0f);
                Vertex(p.Position + r - u, p.Color, 1f, 1f);
            }

            Rlgl.End();
            // Back to the default texture, so that untextured quads queued later don't sample the
            // spark.
            Rlgl.SetTexture(0);
            DrawCalls++;
            Triangles += particles.Length * 2;
        }
    }

    // A round spot with a soft edge, so particles read as sparks rather than squares.
    private static Rendering.Texture2D CreateSpark()
    {
        const int size = 32;
        var tex = new Rendering.Texture2D(size, size, "spark");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Maps pixel centres to -1..1: x = 0 gives about -0.97 and x = 31 about 0.97,
                // which keeps the spot centred.
                var dx = ((x + 0.5f) / size * 2f) - 1f;
                var dy = ((y + 0.5f) / size * 2f) - 1f;
                var a = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                // Scaling by 1.8 and capping at 1 makes a solid core out to about 0.44 of the
                // radius, then a linear fade to zero at the rim. At distance 0.7 the alpha is 0.3
                // * 1.8 = 0.54.
                tex.SetPixel(x, y, Color.White.WithAlpha(MathF.Min(1f, a * 1.8f)));
            }
        }

        tex.Apply();
        return tex;
    }

    private static void Vertex(Vector3 p, Color c, float u, float v)
    {
        // rlgl stores the current texture coordinate and colour with a vertex when its position
        // arrives, so both must be set before Vertex3f.
        Rlgl.TexCoord2f(u, v);
        Vertex(p, c);
    }

    private static void Vertex(Vector3 p, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
