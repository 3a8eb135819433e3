/*
 * Replays captured game frames with direct raylib and rlgl calls and times them, to give a floor
 * to hold the game's frame times against. Run opens the window, has Load put meshes, textures,
 * shaders and text bytes into dictionaries, then calls Frame in a warm-up loop and a measured
 * loop, and ends with Unload and CloseWindow. Frame clears and draws each camera pass in 3D, then
 * Screen draws the 2D operations on top. Drawing looks its resources up without loading them, so
 * whatever Frame needs must have been registered by Load. Triangles and DrawCalls are reset at the
 * start of a frame and added to by the drawing methods.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using NuclideForge.Platform.Backends.Raylib;
using Raylib_cs;
using Color = NuclideForge.Platform.Rendering.Color;
using GameMaterial = NuclideForge.Platform.Rendering.Material;
using GameMesh = NuclideForge.Platform.Rendering.Mesh;
using GameTexture = NuclideForge.Platform.Rendering.Texture2D;
using Rect = NuclideForge.Platform.Rendering.Rect;
using RL = Raylib_cs.Raylib;

namespace NuclideForge.Bench.Twin;

/// <summary>
/// The bare-raylib twin of a run of game frames: a plain raylib loop that uploads the snapshots' meshes and textures
/// once and then, every frame, draws one snapshot's sky, mesh batches (instanced when repeated), line and particle
/// quads and screen pass with the game's shaders, and nothing else; the snapshots take turns in equal stretches, in
/// the order they were taken. Its frame time is what those frames cost without the game's engine.
/// </summary>
internal sealed unsafe class BareTwin
{
    private readonly IReadOnlyList<FrameSnapshot> _snapshots;
    /// <summary>
    /// One game mesh may become several raylib meshes, because Upload splits it where 16-bit
    /// indices run out. The key is the game mesh, so batches and snapshots that share one upload it
    /// once.
    /// </summary>
    private readonly Dictionary<GameMesh, Raylib_cs.Mesh[]> _meshes = new();
    private readonly Dictionary<GameTexture, Raylib_cs.Texture2D> _textures = new();
    /// <summary>
    /// Shaders by game shader name, one table for single draws and one for instanced draws;
    /// ShaderFor picks the table. Materials share these shaders, so a uniform set for one stays set
    /// for the next.
    /// </summary>
    private readonly Dictionary<string, Shader> _plain = new();
    private readonly Dictionary<string, Shader> _instanced = new();
    /// <summary>
    /// Null-terminated UTF-8 bytes of the screen texts, encoded during loading so that a timed
    /// frame neither encodes nor allocates them.
    /// </summary>
    private readonly Dictionary<string, byte[]> _texts = new();
    /// <summary>
    /// One list per snapshot, in the order of _snapshots. Inside it the batches of the cameras
    /// follow one another in camera order, and Frame relies on that order to find a camera's
    /// stretch by counting.
    /// </summary>
    private readonly List<List<(MeshBatch Batch, Raylib_cs.Material Material, Matrix4x4[] Models, bool Instanced)>> _draws = new();
    private Shader _sky;
    private Shader _skyLayer;
    private Raylib_cs.Texture2D _spark;
    private Font _font;
    private bool _ownsFont;

    private BareTwin(IReadOnlyList<FrameSnapshot> snapshots) => _snapshots = snapshots;

    /// <summary>Triangles the last twin frame drew.</summary>
    public int Triangles { get; private set; }

    /// <summary>Draw calls the last twin frame made, counted as the game counts its own.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Opens a window, draws <paramref name="warmup"/> + <paramref name="measured"/> frames (each snapshot for an equal
    /// share of both) and returns the measured frames' times with their mean triangles and draw calls.
    /// </summary>
    public static TwinFrames Run(IReadOnlyList<FrameSnapshot> snapshots, int warmup, int measured)
    {
        // The first snapshot sets the window's size, so an empty list cannot be played. Frame
        // flips and fills with each snapshot's own size, so the snapshots need to share one size.
        if (snapshots.Count == 0)
        {
            throw new ArgumentException("the twin needs at least one snapshot", nameof(snapshots));
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(snapshots[0].Width, snapshots[0].Height, "bare raylib twin");
        // Zero lifts the frame cap, so the measured times hold no wait for a target rate.
        RL.SetTargetFPS(0);
        var twin = new BareTwin(snapshots);
        try
        {
            twin.Load();
            var times = new List<double>(measured);
            long triangles = 0, drawCalls = 0;
            for (var frame = 0; frame < warmup; frame++)
            {
                // Integer division gives the snapshots equal stretches: with 30 snapshots and 300
                // frames, frames 0 to 9 give index 0 and frame 299 gives 29. The index stays below
                // the count because frame stays below the divisor, and a length of zero never
                // reaches the division.
                twin.Frame(frame * snapshots.Count / warmup);
            }

            // Taken once before the loop; after that each frame's end is the next one's start, so
            // the times join up without gaps and include EndDrawing.
            var last = Stopwatch.GetTimestamp();
            for (var frame = 0; frame < measured; frame++)
            {
                twin.Frame(frame * snapshots.Count / measured);
                var now = Stopwatch.GetTimestamp();
                times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                triangles += twin.Triangles;
                drawCalls += twin.DrawCalls;
                last = now;
            }

            return new TwinFrames(times, triangles / (double)Math.Max(1, measured), drawCalls / (double)Math.Max(1, measured));
        }
        finally
        {
            // Runs after a failure too, and before CloseWindow, because the graphics resources can
            // only be released while the window's context exists.
            twin.Unload();
            RL.CloseWindow();
        }
    }

    /// <summary>
    /// Needs the open window. The shaders come before the snapshots, since loading a snapshot
    /// resolves its materials through ShaderFor.
    /// </summary>
    private void Load()
    {
        (_font, _ownsFont) = RaylibFonts.Load();
        foreach (var name in new[] { GameMaterial.Lit, GameMaterial.Unlit, GameMaterial.Transparent, GameMaterial.Tiles, GameMaterial.Wave })
        {
            // Transparent takes the same fragment shader as Unlit, through the default arm.
            var fs = name switch
            {
                GameMaterial.Lit => ShaderSources.LitFragment,
                GameMaterial.Tiles => ShaderSources.TilesFragment,
                GameMaterial.Wave => ShaderSources.WaveFragment,
                _ => ShaderSources.UnlitFragment,
            };
            _plain[name] = RL.LoadShaderFromMemory(ShaderSources.MeshVertex, fs);
            // The instanced variant is the same source with a define added. It goes just after the
            // version line because GLSL wants that directive first.
            var inst = RL.LoadShaderFromMemory(ShaderSources.MeshVertex.Replace("#version 330", "#version 330\n#define INSTANCED", StringComparison.Ordinal), fs);
            // DrawMeshInstanced takes the attribute for the per-instance matrices from the
            // model-matrix slot, so that slot must point at instanceTransform or the instances
            // would not get their places.
            inst.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(inst, "instanceTransform");
            _instanced[name] = inst;
        }

        // A null vertex source makes raylib use its default vertex shader, which suits a sky drawn
        // as a flat rectangle over the window.
        _sky = RL.LoadShaderFromMemory(null!, ShaderSources.SkyFragment);
        _skyLayer = RL.LoadShaderFromMemory(null!, ShaderSources.SkyFragment.Replace("#version 330", "#version 330\n#define LAYER", StringComparison.Ordinal));
        _spark = LoadSpark();
        foreach (var snapshot in _snapshots)
        {
            Load(snapshot);
        }
    }

    /// <summary>
    /// Does the work that must stay out of the timed frames: builds materials, transposes matrices
    /// and uploads what is not yet in the dictionaries. The entry is added even for a snapshot
    /// without batches, so that _draws keeps the same indices as _snapshots.
    /// </summary>
    private void Load(FrameSnapshot snapshot)
    {
        var draws = new List<(MeshBatch Batch, Raylib_cs.Material Material, Matrix4x4[] Models, bool Instanced)>();
        _draws.Add(draws);
        foreach (var pass in snapshot.Cameras)
        {
            if (pass.Sky?.MainTexture is { } layer)
            {
                Texture(layer);
            }

            foreach (var b in pass.Batches)
            {
                // A batch with one model is drawn plainly and one with more is instanced. A batch
                // must hold at least one model, since the plain draw reads models[0].
                var instanced = b.Models.Count > 1;
                var material = RL.LoadMaterialDefault();
                material.Shader = ShaderFor(b.Material.Shader, instanced);
                // A material without a texture gets rlgl's 1×1 white default, so sampling it
                // leaves the material's colour unchanged.
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = b.Material.MainTexture is { } tex ? Texture(tex) : new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
                // System.Numerics keeps the translation in the last row and raylib in the last
                // column, so matrices are transposed on their way to raylib, here once per model
                // instead of once per frame.
                draws.Add((b, material, b.Models.Select(Matrix4x4.Transpose).ToArray(), instanced));
                if (!_meshes.ContainsKey(b.Mesh))
                {
                    _meshes[b.Mesh] = Upload(b.Mesh);
                }
            }
        }

        foreach (var op in snapshot.Screen)
        {
            if (op.Texture != null)
            {
                Texture(op.Texture);
            }

            if (op.Text != null && !_texts.ContainsKey(op.Text))
            {
                _texts[op.Text] = Encoding.UTF8.GetBytes(op.Text + "\0");
            }
        }
    }

    private Shader ShaderFor(string name, bool instanced)
    {
        var table = instanced ? _instanced : _plain;
        // A shader name outside the table falls back to Lit, which Load has put into both tables.
        return table.TryGetValue(name, out var s) ? s : table[GameMaterial.Lit];
    }

    private void Frame(int index)
    {
        var snapshot = _snapshots[index];
        var draws = _draws[index];
        Triangles = 0;
        DrawCalls = 0;
        RL.BeginDrawing();
        var drawIndex = 0;
        foreach (var pass in snapshot.Cameras)
        {
            Clear(snapshot, pass);
            // rlgl draws queued vertices with the matrices in force when the batch is flushed, so
            // anything pending must go out before the camera's matrices replace the 2D ones.
            Rlgl.DrawRenderBatchActive();
            var savedProjection = Rlgl.GetMatrixProjection();
            var savedModelView = Rlgl.GetMatrixModelview();
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.Projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(pass.View));
            Rlgl.EnableDepthTest();
            // In rlgl 0 culls front faces and 1 back faces, so the triangles kept here are those
            // wound clockwise on screen. The value goes back to 1 after the camera.
            Rlgl.SetCullFace(0);
            // Marks this camera's stretch of the flat draw list: with batch counts 3 and 2, the
            // first camera takes entries 0 to 2 and the second 3 to 4.
            var first = drawIndex;
            drawIndex += pass.Batches.Count;
            DrawBatches(draws, pass, first, drawIndex, transparent: false);
            // Opaque batches have filled the depth buffer by now. Transparent ones and the quads
            // are still tested against it but do not write to it, so they cannot hide one another
            // by depth.
            Rlgl.DisableDepthMask();
            DrawBatches(draws, pass, first, drawIndex, transparent: true);
            // Line and particle quads may face either way, so both sides are drawn.
            Rlgl.DisableBackfaceCulling();
            Quads(pass.LineQuads, 0);
            Quads(pass.ParticleQuads, _spark.Id);
            // Taken from the snapshot, because Quads submits a whole list at once and cannot tell
            // how many draws the game counted for it.
            DrawCalls += pass.LineDraws + pass.ParticleDraws;
            // The quads are only queued until this flush, so it must come before the culling,
            // depth and matrix state is put back; otherwise they would be drawn with the 2D state.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            Rlgl.SetCullFace(1);
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelView);
        }

        if (snapshot.Cameras.Count == 0)
        {
            // Only camera passes clear the window, so without one the previous picture would show
            // through.
            RL.ClearBackground(Raylib_cs.Color.Black);
        }

        Screen(snapshot);
        RL.EndDrawing();
    }

    /// <summary>
    /// Runs before Frame installs the camera's matrices and depth test, so the sky rectangle is
    /// drawn in window pixels and leaves the depth buffer alone.
    /// </summary>
    private void Clear(FrameSnapshot snapshot, CameraPass pass)
    {
        if (pass.DepthOnly || pass.Sky != null)
        {
            Rlgl.DrawRenderBatchActive();
            // ClearScreenBuffers clears colour and depth together. With colour writes masked only
            // depth is cleared: a depth-only camera keeps the picture beneath it, and a sky covers
            // the colours anyway.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            RL.ClearBackground(Rgba(pass.Background));
        }

        if (pass.Sky is not { } sky)
        {
            return;
        }

        var layer = sky.MainTexture;
        var shader = layer != null ? _skyLayer : _sky;
        Vec4(shader, "_TopColor", sky.GetColor("_TopColor"));
        Vec4(shader, "_HorizonColor", sky.GetColor("_HorizonColor"));
        Vec4(shader, "_BottomColor", sky.GetColor("_BottomColor"));
        // A sky without its own horizon value uses 0.35.
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "_Horizon"), sky.Floats.TryGetValue("_Horizon", out var hz) ? hz : 0.35f, ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "_TargetHeight"), (float)snapshot.Height, ShaderUniformDataType.Float);
        RL.BeginShaderMode(shader);
        if (layer == null)
        {
            RL.DrawRectangle(0, 0, snapshot.Width, snapshot.Height, Raylib_cs.Color.White);
        }
        else
        {
            // System.Numerics multiplies row vectors, so the view stands left of the projection.
            // The inverse leads from clip space back to the world, and is transposed for raylib
            // like the other matrices.
            Matrix4x4.Invert(pass.View * pass.Projection, out var clipToWorld);
            RL.SetShaderValueMatrix(shader, RL.GetShaderLocation(shader, "_ClipToWorld"), Matrix4x4.Transpose(clipToWorld));
            RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "_TargetSize"), new Vector2(snapshot.Width, snapshot.Height), ShaderUniformDataType.Vec2);
            RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "_LayerDepth"), sky.GetFloat("_LayerDepth"), ShaderUniformDataType.Float);
            RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "_LayerTile"), sky.GetFloat("_LayerTile"), ShaderUniformDataType.Float);
            RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "_LayerRect"), new Vector4(sky.GetFloat("_LayerLeft"), sky.GetFloat("_LayerBottom"), sky.GetFloat("_LayerRight"), sky.GetFloat("_LayerTop")), ShaderUniformDataType.Vec4);
            Vec4(shader, "_MainColor", sky.Color);
            var tex = _textures[layer];
            RL.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(0, 0, snapshot.Width, snapshot.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }

        RL.EndShaderMode();
        Triangles += 2;
        DrawCalls++;
    }

    /// <summary>
    /// Draws the entries from 'from' up to but not including 'to' whose transparency matches. Frame
    /// calls it twice over the same stretch, so every batch of the camera is drawn in exactly one
    /// of the two calls.
    /// </summary>
    private void DrawBatches(List<(MeshBatch Batch, Raylib_cs.Material Material, Matrix4x4[] Models, bool Instanced)> draws, CameraPass pass, int from, int to, bool transparent)
    {
        for (var i = from; i < to; i++)
        {
            var (batch, material, models, instanced) = draws[i];
            if (batch.Material.IsTransparent != transparent)
            {
                continue;
            }

            var shader = material.Shader;
            RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "_LightDir"), Vector3.Normalize(new Vector3(0.45f, -0.7f, 0.55f)), ShaderUniformDataType.Vec3);
            RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "_LightColor"), new Vector3(1.0f, 0.97f, 0.92f), ShaderUniformDataType.Vec3);
            RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "_SkyAmbient"), new Vector3(0.34f, 0.38f, 0.46f), ShaderUniformDataType.Vec3);
            RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "_GroundAmbient"), new Vector3(0.16f, 0.15f, 0.17f), ShaderUniformDataType.Vec3);
            RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "_CameraPos"), pass.Eye, ShaderUniformDataType.Vec3);
            // Emission and rim are reset before the material's own values are applied. Uniforms
            // stay with the shared shader, so a material that sets neither would otherwise keep
            // the glow of the one drawn before it.
            Vec4(shader, "_EmissionColor", Color.Black);
            RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "_Rim"), 0f, ShaderUniformDataType.Float);
            // These come after the values above so that a material can override them. A name the
            // shader lacks has location -1, and setting it does nothing.
            foreach (var kv in batch.Material.Colors)
            {
                Vec4(shader, kv.Key, kv.Value);
            }

            foreach (var kv in batch.Material.Floats)
            {
                RL.SetShaderValue(shader, RL.GetShaderLocation(shader, kv.Key), kv.Value, ShaderUniformDataType.Float);
            }

            foreach (var kv in batch.Material.Vectors)
            {
                RL.SetShaderValue(shader, RL.GetShaderLocation(shader, kv.Key), kv.Value, ShaderUniformDataType.Vec4);
            }

            foreach (var kv in batch.Material.Matrices)
            {
                RL.SetShaderValueMatrix(shader, RL.GetShaderLocation(shader, kv.Key), Matrix4x4.Transpose(kv.Value));
            }

            foreach (var part in _meshes[batch.Mesh])
            {
                if (instanced)
                {
                    RL.DrawMeshInstanced(part, material, models, models.Length);
                }
                else
                {
                    RL.DrawMesh(part, material, models[0]);
                }

                // Instances multiply the triangles but not the calls: a mesh of two parts with 50
                // models counts both parts' triangles 50 times and adds two draw calls.
                Triangles += part.TriangleCount * models.Length;
                DrawCalls++;
            }
        }
    }

    /// <summary>
    /// Expects four vertices for each quad, in drawing order. It only queues them; Frame's flush
    /// draws them.
    /// </summary>
    private void Quads(List<QuadVertex> quads, uint texture)
    {
        if (quads.Count == 0)
        {
            return;
        }

        // Flushes the batch first if these vertices would not fit in what is left of its buffer.
        Rlgl.CheckRenderBatchLimit(quads.Count);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var q in quads)
        {
            var (r, g, b, a) = q.Color.ToBytes();
            // rlgl gives a vertex the texture coordinates and colour current at Vertex3f, so both
            // are set before it.
            Rlgl.TexCoord2f(q.Uv.X, q.Uv.Y);
            Rlgl.Color4ub(r, g, b, a);
            Rlgl.Vertex3f(q.Position.X, q.Position.Y, q.Position.Z);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        // Four vertices make two triangles, so 40 vertices count as 20.
        Triangles += quads.Count / 2;
    }

    // The screen pass as raylib calls, turning the game's bottom-left pixels into raylib's top-left ones.
    private void Screen(FrameSnapshot snapshot)
    {
        var h = snapshot.Height;
        // raylib holds a single scissor rectangle, so nested clips are kept here. Each entry is
        // already cut to the one around it, and the top alone describes the active clip.
        var clips = new Stack<Rect>();
        foreach (var op in snapshot.Screen)
        {
            if (op.Kind is not (PainterKind.PushClip or PainterKind.PopClip))
            {
                DrawCalls++;
            }

            // The flipped top edge is the height less the rectangle's upper edge: in a window 720
            // high, Y 100 and height 50 give 570.
            var r = new Rectangle(op.Rect.X, h - op.Rect.Y - op.Rect.Height, op.Rect.Width, op.Rect.Height);
            var c = Rgba(op.Color);
            switch (op.Kind)
            {
                // The meaning of A and B depends on the kind: a fill has its corner radius in A, a
                // stroke its thickness in A and its radius in B. The guarded cases must stand
                // before the plain ones, which take the square corners.
                case PainterKind.FillRect when op.A > 0f:
                    RL.DrawRectangleRounded(r, Roundness(op.Rect, op.A), 6, c);
                    break;
                case PainterKind.FillRect:
                    RL.DrawRectangleRec(r, c);
                    break;
                case PainterKind.StrokeRect when op.B > 0f:
                    RL.DrawRectangleRoundedLinesEx(r, Roundness(op.Rect, op.B), 6, op.A, c);
                    break;
                case PainterKind.StrokeRect:
                    RL.DrawRectangleLinesEx(r, op.A, c);
                    break;
                case PainterKind.Line:
                    RL.DrawLineEx(new Vector2(op.P0.X, h - op.P0.Y), new Vector2(op.P1.X, h - op.P1.Y), op.A, c);
                    break;
                case PainterKind.Circle:
                    var radius = op.P1.X;
                    // Longer arcs get more segments: radius 20 over 360 degrees gives 80, radius
                    // 50 is held at 96, and small ones get at least 8.
                    var segments = Math.Clamp((int)(radius * MathF.Abs(op.B) / 90f), 8, 96);
                    // Turning the y axis over reverses the angles, so a start A with sweep B
                    // becomes the range from -A - B to -A: 0 and 90 become -90 to 0, still the
                    // upper right quarter.
                    RL.DrawCircleSector(new Vector2(op.P0.X, h - op.P0.Y), radius, -op.A - op.B, -op.A, segments, c);
                    break;
                case PainterKind.Texture:
                    var tex = _textures[op.Texture!];
                    // Texture uploads the rows top first, so the source rectangle is flipped
                    // within the texture's height just as the target is within the window's.
                    var src = new Rectangle(op.Source.X, op.Texture!.Height - op.Source.Y - op.Source.Height, op.Source.Width, op.Source.Height);
                    RL.DrawTexturePro(tex, src, r, Vector2.Zero, 0f, c);
                    break;
                case PainterKind.Text:
                    fixed (byte* p = _texts[op.Text!])
                    {
                        RL.DrawTextEx(_font, (sbyte*)p, new Vector2(op.P0.X, h - op.P0.Y), op.A, op.A / 64f, c);
                    }

                    break;
                case PainterKind.PushClip:
                    var clip = clips.Count > 0 ? clips.Peek().Intersect(op.Rect) : op.Rect;
                    clips.Push(clip);
                    RL.BeginScissorMode((int)clip.X, (int)(h - clip.YMax), (int)clip.Width, (int)clip.Height);
                    break;
                // A pop with no open clip matches no case and does nothing. Otherwise the
                // enclosing clip is set again, or clipping ends with the last one.
                case PainterKind.PopClip when clips.Count > 0:
                    clips.Pop();
                    if (clips.Count > 0)
                    {
                        var top = clips.Peek();
                        RL.BeginScissorMode((int)top.X, (int)(h - top.YMax), (int)top.Width, (int)top.Height);
                    }
                    else
                    {
                        RL.EndScissorMode();
                    }

                    break;
            }
        }

        // A clip left open would also cut the following frames, so it is ended here.
        if (clips.Count > 0)
        {
            RL.EndScissorMode();
        }
    }

    private static float Roundness(Rect rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        // raylib wants the radius as a share of half the shorter side, from 0 to 1: radius 10 on a
        // 100 by 40 rectangle gives 0.5. An empty rectangle gives 0 and avoids the division.
        return shorter > 0f ? Math.Clamp(radius * 2f / shorter, 0f, 1f) : 0f;
    }

    private static void Vec4(Shader shader, string name, Color c)
    {
        var loc = RL.GetShaderLocation(shader, name);
        if (loc >= 0)
        {
            RL.SetShaderValue(shader, loc, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        }
    }

    private static Raylib_cs.Color Rgba(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>
    /// Returns the uploaded texture, uploading it on first use. Load calls it for the textures the
    /// snapshots name, since Clear and Screen read the dictionary directly.
    /// </summary>
    private Raylib_cs.Texture2D Texture(GameTexture texture)
    {
        if (_textures.TryGetValue(texture, out var loaded))
        {
            return loaded;
        }

        var w = texture.Width;
        var h = texture.Height;
        var bytes = new byte[w * h * 4];
        var pixels = texture.Pixels;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var (r, g, b, a) = pixels[(y * w) + x].ToBytes();
                // The game's pixels start at the bottom row and raylib's at the top, so rows are
                // written in reverse: in a 2×2 texture, pixel (0, 0) lands at byte 8.
                var o = (((h - 1 - y) * w) + x) * 4;
                (bytes[o], bytes[o + 1], bytes[o + 2], bytes[o + 3]) = (r, g, b, a);
            }
        }

        fixed (byte* p = bytes)
        {
            // The upload copies the pixels to the graphics card, so the array needs pinning only
            // for this call. The image must not go to UnloadImage, because its memory belongs to
            // the managed heap.
            loaded = RL.LoadTextureFromImage(new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }

        RL.SetTextureFilter(loaded, texture.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.SetTextureWrap(loaded, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _textures[texture] = loaded;
        return loaded;
    }

    /// <summary>
    /// Makes the round white dot for the particle quads. Opacity falls with distance from the
    /// centre; the factor 1.8, capped at 1, keeps it full out to about 0.44 of the radius, and it
    /// reaches 0 at the rim.
    /// </summary>
    private static Raylib_cs.Texture2D LoadSpark()
    {
        const int size = 32;
        var image = RL.GenImageColor(size, size, Raylib_cs.Color.Blank);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = ((x + 0.5f) / size * 2f) - 1f;
                var dy = ((y + 0.5f) / size * 2f) - 1f;
                var a = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                RL.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(MathF.Min(1f, a * 1.8f) * 255f)));
            }
        }

        var tex = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        return tex;
    }

    // Indexed parts of at most 65 536 vertices, as a raylib program would keep them.
    private static Raylib_cs.Mesh[] Upload(GameMesh mesh)
    {
        var parts = new List<Raylib_cs.Mesh>();
        var tris = mesh.Triangles;
        // Indices are stored as 16-bit numbers, and with this many vertices the highest one is
        // 65534.
        const int maxVertices = 65535;
        var start = 0;
        while (start < tris.Length)
        {
            // Maps the game's vertex indices to the part's own, numbered from 0 in order of first
            // use. A vertex used in two parts is copied into both.
            var map = new Dictionary<int, int>();
            var indices = new List<int>();
            var t = start;
            for (; t + 2 < tris.Length; t += 3)
            {
                // A triangle can bring up to three new vertices, so the part closes while there is
                // still room for all three: at 65532 vertices another triangle fits, at 65533 it
                // does not.
                if (map.Count + 3 > maxVertices)
                {
                    break;
                }

                for (var k = 0; k < 3; k++)
                {
                    if (!map.TryGetValue(tris[t + k], out var local))
                    {
                        local = map.Count;
                        map[tris[t + k]] = local;
                    }

                    indices.Add(local);
                }
            }

            start = t;
            parts.Add(Part(mesh, map, indices));
            // One or two indices left at the end make no triangle. Without this exit they would
            // keep start below the length and the loop would never end.
            if (t + 2 >= tris.Length)
            {
                break;
            }
        }

        return parts.ToArray();
    }

    private static Raylib_cs.Mesh Part(GameMesh mesh, Dictionary<int, int> map, List<int> indices)
    {
        var n = map.Count;
        var rm = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = indices.Count / 3 };
        // These arrays come from raylib's allocator because UnloadMesh frees them with it.
        // Attributes the game mesh lacks stay null.
        rm.Vertices = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        rm.Normals = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        rm.TexCoords = mesh.Uv is { Length: > 0 } ? (float*)RL.MemAlloc((uint)(n * 2 * sizeof(float))) : null;
        rm.TexCoords2 = mesh.Uv2 is { Length: > 0 } ? (float*)RL.MemAlloc((uint)(n * 2 * sizeof(float))) : null;
        rm.Colors = mesh.Colors is { Length: > 0 } ? (byte*)RL.MemAlloc((uint)(n * 4)) : null;
        rm.Indices = (ushort*)RL.MemAlloc((uint)(indices.Count * sizeof(ushort)));
        for (var k = 0; k < indices.Count; k++)
        {
            rm.Indices[k] = (ushort)indices[k];
        }

        foreach (var (source, v) in map)
        {
            var p = mesh.Vertices[source];
            // Normals are used only when there is one for each vertex; otherwise the normal points
            // straight up.
            var nrm = mesh.Normals is { } normals && normals.Length == mesh.VertexCount ? normals[source] : Vector3.UnitY;
            (rm.Vertices[v * 3], rm.Vertices[(v * 3) + 1], rm.Vertices[(v * 3) + 2]) = (p.X, p.Y, p.Z);
            (rm.Normals[v * 3], rm.Normals[(v * 3) + 1], rm.Normals[(v * 3) + 2]) = (nrm.X, nrm.Y, nrm.Z);
            if (rm.TexCoords != null)
            {
                // An array shorter than the vertex list repeats its last entry instead of being
                // read past its end; Uv2 and the colours follow the same rule.
                var uv = mesh.Uv![Math.Min(source, mesh.Uv.Length - 1)];
                (rm.TexCoords[v * 2], rm.TexCoords[(v * 2) + 1]) = (uv.X, uv.Y);
            }

            if (rm.TexCoords2 != null)
            {
                var uv = mesh.Uv2![Math.Min(source, mesh.Uv2.Length - 1)];
                (rm.TexCoords2[v * 2], rm.TexCoords2[(v * 2) + 1]) = (uv.X, uv.Y);
            }

            if (rm.Colors != null)
            {
                var (r, g, b, a) = mesh.Colors![Math.Min(source, mesh.Colors.Length - 1)].ToBytes();
                (rm.Colors[v * 4], rm.Colors[(v * 4) + 1], rm.Colors[(v * 4) + 2], rm.Colors[(v * 4) + 3]) = (r, g, b, a);
            }
        }

        // Writes the buffer ids into the struct, so the copy returned must be the one taken after
        // this call. False marks the data as static.
        RL.UploadMesh(ref rm, false);
        return rm;
    }

    private void Unload()
    {
        foreach (var parts in _meshes.Values)
        {
            foreach (var p in parts)
            {
                RL.UnloadMesh(p);
            }
        }

        foreach (var t in _textures.Values)
        {
            RL.UnloadTexture(t);
        }

        foreach (var (_, material, _, _) in _draws.SelectMany(d => d))
        {
            // Only the map array belongs to the material. UnloadMaterial would also release its
            // shader and textures, which are shared and are released separately here.
            RL.MemFree(material.Maps);
        }

        foreach (var s in _plain.Values.Concat(_instanced.Values).Append(_sky).Append(_skyLayer))
        {
            RL.UnloadShader(s);
        }

        RL.UnloadTexture(_spark);
        // The flag came with the font from RaylibFonts.Load and decides whether the twin releases
        // it.
        if (_ownsFont)
        {
            RL.UnloadFont(_font);
        }
    }
}
