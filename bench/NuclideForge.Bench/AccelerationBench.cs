/*
 * Times the acceleration ride three ways: updates without a window, the game in an unpaced window,
 * and a hand-written raylib loop. Run prints the headless figures first and goes on only if a
 * window can open. In each round the game run fills a Path with the camera and nucleon poses of
 * its frames, and the twin then replays that Path, so the game has to run before its twin. The
 * twin takes meshes, colours and ring places from a second world built with the same seed, and
 * draws them through the small shader helpers. Samples of the rounds are pooled before the ratio
 * is taken.
 */
using System.Diagnostics;
using System.Numerics;
using NuclideForge.Debug;
using NuclideForge.Phases.Acceleration;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Scenes;
using Raylib_cs;
using Camera = NuclideForge.Platform.Rendering.Camera;
using Transform = NuclideForge.Platform.Core.Transform;
using RL = Raylib_cs.Raylib;

namespace NuclideForge.Bench;

/// <summary>
/// The acceleration ride (carbon 12, the built-in player steering through the rings): the headless update cost and
/// allocations, the window frame time against a bare raylib twin that replays the same camera and particle path
/// and draws the same meshes (tube pieces, rings, stars, nucleons) with the same shaders and culling, and game ÷ twin.
/// </summary>
public static class AccelerationBench
{
    // The window runs unpaced (a few ms a frame), so the ride needs many frames to pass its start and first rings.
    private const int Warmup = 1500;
    /// <summary>
    /// With the warm-up this makes 1500 + 900 + 1 = 2401 frames a run; the twin keeps 900 intervals
    /// of them per round.
    /// </summary>
    private const int Measured = 900;
    private const int Rounds = 2;

    // Headless frames are 1/60 s, so the first rings come within the first seconds.
    private const int HeadlessWarmup = 300;
    /// <summary>
    /// Ten seconds of game time, after a warm-up of five.
    /// </summary>
    private const int HeadlessMeasured = 600;

    /// <summary>
    /// Game and twin alternate round by round, so a slow drift in the machine's speed falls on both
    /// sides of the ratio.
    /// </summary>
    public static void Run(TextWriter output)
    {
        var (median, p95, alloc) = MeasureHeadless();
        output.WriteLine(Invariant($"ride, headless update: median {median:0.000} ms, p95 {p95:0.000} ms, {alloc:0.0} B allocated per frame"));
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            output.WriteLine($"ride, render: skipped, {reason}");
            return;
        }

        var game = new List<double>();
        var twin = new List<double>();
        // Bytes add up over the rounds and are divided by the pooled sample count, while the
        // triangle and draw call figures are those of the last round.
        long allocated = 0;
        var triangles = 0;
        var drawCalls = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var (times, bytes, tris, calls, path) = MeasureGame();
            game.AddRange(times);
            allocated += bytes;
            triangles = tris;
            drawCalls = calls;
            twin.AddRange(MeasureTwin(path));
        }

        var (gm, gp) = BenchStats.Summarise(game);
        var (tm, tp) = BenchStats.Summarise(twin);
        // The Math.Max keeps the division defined when the probe took no samples; Summarise gives
        // zeros in that case.
        output.WriteLine(Invariant($"ride, window: median {gm:0.00} ms, p95 {gp:0.00} ms, {allocated / (double)Math.Max(1, game.Count):0.0} B allocated per frame, {triangles} triangles and {drawCalls} draw calls a frame"));
        output.WriteLine(Invariant($"ride, bare raylib twin: median {tm:0.00} ms, p95 {tp:0.00} ms"));
        // Above 1 the game is slower than the twin: medians of 3 ms and 2 ms print 1.50.
        output.WriteLine(Invariant($"ride, game / twin: median {gm / tm:0.00}, p95 {gp / tp:0.00}"));
    }

    private static string Invariant(FormattableString s) => BenchStats.Invariant(s);

    /// <summary>
    /// The fixed seed goes into both the ridden world and the twin's still one, so they start
    /// alike. The scenes must be registered before LoadNow can find one by name, and both happen
    /// while the world is current. Without steer no Driver is added.
    /// </summary>
    private static World NewWorld(bool steer)
    {
        var world = new World(seed: 3);
        using (world.MakeCurrent())
        {
            SceneCatalog.RegisterAll(world);
            world.Scenes.LoadNow(AccelerationNames.SceneName);
            if (steer)
            {
                world.CreateObject("Driver").AddComponent(new Driver());
            }
        }

        return world;
    }

    private static (double Median, double P95, double AllocPerFrame) MeasureHeadless()
    {
        var world = NewWorld(steer: true);
        var (times, allocated) = HeadlessTiming.Measure(world, HeadlessWarmup, HeadlessMeasured);
        world.Shutdown();
        var (median, p95) = BenchStats.Summarise(times);
        return (median, p95, allocated / (double)times.Count);
    }

    private static (List<double> Times, long Allocated, int Triangles, int DrawCalls, Path Path) MeasureGame()
    {
        var world = NewWorld(steer: true);
        // The twin reads slots 1 to Warmup + Measured + 1 = 2401, so the arrays need 2402 entries;
        // slot 0 is not replayed.
        var path = new Path(Warmup + Measured + 2);
        Transform? camera = null;
        Transform? atom = null;
        var probe = WindowFrameProbe.AddTo(world, Warmup, Measured, frame =>
        {
            // The lookups repeat until they succeed and are then kept, which spares the measured
            // frames a search by tag. Until the camera is found, Record leaves the frame's slot at
            // its default.
            camera ??= world.FindWithTag(AccelerationNames.CameraTag)?.Transform;
            atom ??= world.FindWithTag(AccelerationNames.AtomTag)?.Transform;
            path.Record(frame, camera, atom);
        });
        // TargetFps 0 leaves the frame rate uncapped, so the times show work and not waiting. The
        // probe and the path are complete only once this call returns.
        RaylibHost.Run(world, new WindowOptions { Width = 1280, Height = 720, MaxFrames = Warmup + Measured + 1, TargetFps = 0, Title = "acceleration bench" });
        return (probe.Times, probe.Allocated, probe.Triangles, probe.DrawCalls, path);
    }

    /// <summary>
    /// Replays a filled path in a bare raylib window and returns the frame times in milliseconds.
    /// The state changes must stay in their order: sky in 2D, opaque meshes, see-through meshes and
    /// sparks without depth writes, then the 2D panel with the saved matrices back.
    /// </summary>
    private static unsafe List<double> MeasureTwin(Path path)
    {
        // The same scene built headless gives the same meshes; nothing of it runs, the recorded path moves the view.
        var world = NewWorld(steer: false);
        // Stays current to the end of the method, through the frame loop and the world's shutdown.
        using var current = world.MakeCurrent();

        // One step, so the stand-alone particle has its nucleons.
        world.Step(1f / 60f, 0.0);
        // Index n in the nucleon list must mean the same particle as slot n in the path. Both come
        // from GetComponentsInChildren on the tagged atom; the colour is read here and the pose
        // from the recording.
        var curve = NewCatmullCurve.Live!;
        var nucleons = new List<MeshRenderer>();
        world.FindWithTag(AccelerationNames.AtomTag)!.GetComponentsInChildren(nucleons);
        var stars = world.Find("Acceleration/Stars")!.GetComponent<MeshRenderer>()!;
        // This camera renders nothing itself; it turns each recorded pose into the projection, the
        // view matrix and the culling frustum.
        var view = world.CreateObject("Twin Camera").AddComponent(new Camera { FieldOfView = 62f, NearClip = 0.3f, FarClip = 360f });

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // Creates the OpenGL context that the shader, texture and mesh uploads below depend on, so
        // it has to come before them.
        RL.InitWindow(1280, 720, "bare raylib acceleration");
        RL.SetTargetFPS(0);
        var track = Shader(ShaderSources.MeshVertex, ShaderSources.TrackFragment);
        var ring = Shader(ShaderSources.MeshVertex, ShaderSources.RingFragment);
        var lit = Shader(ShaderSources.MeshVertex, ShaderSources.LitFragment);
        var unlit = Shader(ShaderSources.MeshVertex, ShaderSources.UnlitFragment);
        // With no vertex source raylib uses its default vertex shader, which suits the flat
        // rectangle the sky is drawn on.
        var sky = RL.LoadShaderFromMemory(null!, ShaderSources.SkyFragment);
        var material = RL.LoadMaterialDefault();
        // Wraps rlgl's built-in white pixel, which leaves colours unchanged when multiplied, for
        // draws that need no texture of their own.
        var white = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var danger = RaylibTexture.For(curve.dangerTex).Texture;
        var spot = RaylibTexture.For(AccelerationTemplates.StarSpot.Value).Texture;
        var pieces = curve.piece.Select(RaylibMesh.For).ToArray();
        var ringMesh = RaylibMesh.For(AccelerationTemplates.RingMesh);
        // Converted once before the loop, since the rings stand still in the twin.
        var ringModels = curve.rings.Select(r => Gl(r.Transform.WorldMatrix)).ToArray();
        var sphere = RaylibMesh.For(nucleons[0].Mesh!);
        var starMesh = RaylibMesh.For(stars.Mesh!);
        var lightDir = Vector3.Normalize(new Vector3(0.45f, -0.7f, 0.55f));
        var trackColour = RaylibConvert.ToVector(Ui.ColorHelper.trackColor);

        var times = new List<double>(Measured);
        var sw = Stopwatch.StartNew();
        var last = sw.Elapsed.TotalMilliseconds;
        // Counts from 1 to match the slots of the recorded path.
        for (var frame = 1; frame <= Warmup + Measured + 1; frame++)
        {
            // The shaders' clock follows the frame number and not the real time, so frame 120
            // shows second 2 however fast the loop runs.
            var t = frame / 60f;
            view.Transform.SetPositionAndRotation(path.CameraPosition[frame], path.CameraRotation[frame]);
            var eye = path.CameraPosition[frame];
            // Built from the view's current pose, so it has to follow the move above; otherwise
            // culling would lag a frame behind.
            var frustum = new ViewFrustum(view);
            RL.BeginDrawing();
            // With colour writes masked, the clear resets the depth buffer but leaves the colours,
            // which the full-window sky then covers.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
            SetFloat(sky, "_TargetHeight", 720f);
            SetFloat(sky, "_Horizon", 0.5f);
            SetVec4(sky, "_TopColor", new Vector4(0.01f, 0.02f, 0.06f, 1f));
            SetVec4(sky, "_HorizonColor", new Vector4(0.1f, 0.08f, 0.25f, 1f));
            SetVec4(sky, "_BottomColor", new Vector4(0.03f, 0.04f, 0.09f, 1f));
            RL.BeginShaderMode(sky);
            RL.DrawRectangle(0, 0, 1280, 720, Raylib_cs.Color.White);
            RL.EndShaderMode();
            // Draws whatever is still queued while the 2D matrices are in force; after the swap
            // below it would land in 3D space.
            Rlgl.DrawRenderBatchActive();
            // Kept so the panel at the end of the frame is drawn in window pixels again.
            var savedProjection = Rlgl.GetMatrixProjection();
            var savedModelView = Rlgl.GetMatrixModelview();
            Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(RaylibConvert.GlProjection(view)));
            Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(RaylibConvert.GlView(view)));
            Rlgl.EnableDepthTest();
            // In rlgl 0 culls front faces and 1 back faces. The 3D part runs with 0, and 1 is put
            // back before the panel.
            Rlgl.SetCullFace(0);

            Use(ref material, track, white, danger, eye, lightDir);
            // Use has just reset this uniform to white, so a tint must be set after it.
            SetVec4(track, "_MainColor", trackColour);
            SetFloat(track, "_Time", t);
            foreach (var p in pieces)
            {
                // The pieces are tested and drawn with the identity matrix, so their vertices and
                // bounds already lie in world space.
                if (frustum.MayShow(p.BoundsCentre, p.BoundsRadius, Matrix4x4.Identity))
                {
                    RL.DrawMesh(p.Parts[0], material, Matrix4x4.Identity);
                }
            }

            Use(ref material, lit, white, white, eye, lightDir);
            for (var n = 0; n < nucleons.Count; n++)
            {
                // A uniform holds until it is changed, so each nucleon's colour is set right
                // before its own draw.
                SetVec4(lit, "_MainColor", RaylibConvert.ToVector(nucleons[n].Material!.Color));
                RL.DrawMesh(sphere.Parts[0], material, path.Nucleon(frame, n));
            }

            // From here to the end of the sparks, surfaces are tested against the depth buffer but
            // not written to it, so see-through ones do not hide each other.
            Rlgl.DisableDepthMask();
            Use(ref material, unlit, spot, white, eye, lightDir);
            // Centring the stars on the eye every frame keeps them at the same distance, however
            // far the ride goes.
            RL.DrawMesh(starMesh.Parts[0], material, Gl(Matrix4x4.CreateTranslation(eye)));
            Use(ref material, ring, white, white, eye, lightDir);
            SetFloat(ring, "_Fill", 0.25f);
            SetFloat(ring, "_MainAlpha", 1f);
            SetFloat(ring, "_Time", t);
            SetVec4(ring, "_SpeedColor", new Vector4(0f, 1f, 0f, 1f));
            SetVec4(ring, "_SlowColor", new Vector4(1f, 0f, 0f, 1f));
            for (var r = 0; r < ringModels.Length; r++)
            {
                // The frustum test takes the platform's world matrix, the draw below the raylib
                // form of the same one; the two arrays share the index r.
                if (frustum.MayShow(ringMesh.BoundsCentre, ringMesh.BoundsRadius, curve.rings[r].Transform.WorldMatrix))
                {
                    RL.DrawMesh(ringMesh.Parts[0], material, ringModels[r]);
                }
            }

            // The particle's wake: camera-facing sparks behind it, as the platform's particle pass draws them.
            var right = Vector3.Transform(Vector3.UnitX, path.CameraRotation[frame]);
            var up = Vector3.Transform(Vector3.UnitY, path.CameraRotation[frame]);
            var m = path.Nucleon(frame, 0);
            // The recorded matrices are in raylib's layout, where the translation sits in M14, M24
            // and M34, and not in M41 to M43 as in System.Numerics.
            var at = new Vector3(m.M14, m.M24, m.M34);
            var back = Vector3.Transform(-Vector3.UnitZ, path.CameraRotation[frame]);
            // The quads are wound by hand, so culling is off to show them whichever way they face.
            Rlgl.DisableBackfaceCulling();
            Rlgl.SetTexture(spot.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            for (var k = 0; k < 18; k++)
            {
                // Sparks lie 1.7 apart along the camera's backward axis, from 0 at the first
                // nucleon to 17 × 1.7 = 28.9.
                var c = at + (back * (k * 1.7f));
                // Half the width of a spark: the corners at plus and minus 0.11 give a quad 0.22
                // across.
                var r = right * 0.11f;
                var u = up * 0.11f;
                Rlgl.Color4ub(255, 220, 160, 200);
                Rlgl.TexCoord2f(0f, 1f);
                Rlgl.Vertex3f(c.X - r.X - u.X, c.Y - r.Y - u.Y, c.Z - r.Z - u.Z);
                Rlgl.TexCoord2f(0f, 0f);
                Rlgl.Vertex3f(c.X - r.X + u.X, c.Y - r.Y + u.Y, c.Z - r.Z + u.Z);
                Rlgl.TexCoord2f(1f, 0f);
                Rlgl.Vertex3f(c.X + r.X + u.X, c.Y + r.Y + u.Y, c.Z + r.Z + u.Z);
                Rlgl.TexCoord2f(1f, 1f);
                Rlgl.Vertex3f(c.X + r.X - u.X, c.Y + r.Y - u.Y, c.Z + r.Z - u.Z);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
            // The quads are only queued until now. They have to be drawn before the culling, depth
            // and matrix state below is put back.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            Rlgl.SetCullFace(1);
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelView);
            RL.DrawRectangleRounded(new Rectangle(426, 16, 428, 88), 0.15f, 6, new Raylib_cs.Color(18, 24, 38, 217));
            RL.DrawText("Acceleration", 480, 34, 28, Raylib_cs.Color.White);
            RL.DrawRectangle(446, 82, 388, 8, new Raylib_cs.Color(230, 159, 0, 255));
            RL.EndDrawing();
            var now = sw.Elapsed.TotalMilliseconds;
            // Each interval runs from the end of one frame to the end of the next, buffer swap
            // included. Frames 1502 to 2401 count, which gives 900 samples.
            if (frame > Warmup + 1)
            {
                times.Add(now - last);
            }

            last = now;
        }

        RL.CloseWindow();
        world.Shutdown();
        return times;

        static Matrix4x4 Gl(Matrix4x4 m) => RaylibConvert.ToRaylib(m);
    }

    private static Raylib_cs.Shader Shader(string vs, string fs) => RL.LoadShaderFromMemory(vs, fs);

    /// <summary>
    /// Sets what the mesh draws share: both textures, eye, light and a white _MainColor. Maps is a
    /// pointer to storage outside the struct, hence unsafe, and the maps keep their textures until
    /// the next call.
    /// </summary>
    private static unsafe void Use(ref Raylib_cs.Material material, Raylib_cs.Shader shader, Raylib_cs.Texture2D main, Raylib_cs.Texture2D second, Vector3 eye, Vector3 light)
    {
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = main;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = second;
        RL.SetShaderValue(shader, Location(shader, "_CameraPos"), eye, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, Location(shader, "_LightDir"), light, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, Location(shader, "_LightColor"), Vector3.One, ShaderUniformDataType.Vec3);
        SetVec4(shader, "_MainColor", Vector4.One);
    }

    private static void SetVec4(Raylib_cs.Shader shader, string name, Vector4 v) =>
        RL.SetShaderValue(shader, Location(shader, name), v, ShaderUniformDataType.Vec4);

    private static void SetFloat(Raylib_cs.Shader shader, string name, float v) =>
        RL.SetShaderValue(shader, Location(shader, name), v, ShaderUniformDataType.Float);

    // Looked up once per shader and name, as the platform does.
    private static readonly Dictionary<(uint, string), int> Locations = new();

    /// <summary>
    /// The shader id is part of the key because one name can have different locations in different
    /// shaders. A name the shader lacks gives -1, which is cached too; OpenGL ignores writes to it,
    /// so Use can set the same names everywhere.
    /// </summary>
    private static int Location(Raylib_cs.Shader shader, string name)
    {
        if (!Locations.TryGetValue((shader.Id, name), out var loc))
        {
            loc = RL.GetShaderLocation(shader, name);
            Locations[(shader.Id, name)] = loc;
        }

        return loc;
    }

    /// <summary>The camera's and the nucleons' poses of every frame of the game's run, recorded without allocating.</summary>
    private sealed class Path(int frames)
    {
        /// <summary>
        /// The stride of the flat array: nucleon 3 of frame 2 is at 2 × 16 + 3 = 35. An index of 16
        /// or more would reach into the next frame.
        /// </summary>
        private const int MaxNucleons = 16;
        private readonly Matrix4x4[] _nucleons = new Matrix4x4[frames * MaxNucleons];
        /// <summary>
        /// Cleared and refilled each frame, so recording needs no new list.
        /// </summary>
        private readonly List<MeshRenderer> _found = new(MaxNucleons);

        public Vector3[] CameraPosition { get; } = new Vector3[frames];

        public Quaternion[] CameraRotation { get; } = new Quaternion[frames];

        /// <summary>
        /// Does nothing past the last slot or without a camera. Without an atom the camera is still
        /// kept and the nucleon matrices stay at zero.
        /// </summary>
        public void Record(int frame, Transform? camera, Transform? atom)
        {
            if (frame >= CameraPosition.Length || camera == null)
            {
                return;
            }

            CameraPosition[frame] = camera.Position;
            CameraRotation[frame] = camera.Rotation;
            if (atom == null)
            {
                return;
            }

            _found.Clear();
            atom.SceneObject.GetComponentsInChildren(_found);
            // Nucleons beyond the sixteenth are left out, which keeps a frame inside its own
            // stretch of the array.
            for (var n = 0; n < _found.Count && n < MaxNucleons; n++)
            {
                _nucleons[(frame * MaxNucleons) + n] = RaylibConvert.ToRaylib(_found[n].Transform.WorldMatrix);
            }
        }

        /// <summary>
        /// A frame past the end repeats the last slot; n is not clamped.
        /// </summary>
        public Matrix4x4 Nucleon(int frame, int n) => _nucleons[(Math.Min(frame, CameraPosition.Length - 1) * MaxNucleons) + n];
    }

    /// <summary>The built-in player's steering, alone.</summary>
    private sealed class Driver : Behaviour
    {
        private readonly AccelerationAutoplay _auto = new();

        protected internal override void Update() => _auto.Play(World);
    }
}
