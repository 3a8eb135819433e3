/*
 * Gathers each on-screen camera's draw data by value or in lists, so the finished snapshot can be
 * worked through without walking the world again. Take sorts the cameras, and Pass runs once for
 * each camera that still shows, filtering and batching meshes before Lines, Trails and Particles
 * append their quads to the same CameraPass. World texts and then the screen drawers go through
 * one CapturePainter, which appends to the snapshot's Screen list, so call order there is paint
 * order. Mesh and ribbon geometry depends on the camera's eye, which is why it is built per pass
 * and not shared between cameras.
 */
using System.Numerics;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using Raylib_cs;
using Camera = NuclideForge.Platform.Rendering.Camera;
using Color = NuclideForge.Platform.Rendering.Color;
using Material = NuclideForge.Platform.Rendering.Material;
using Mesh = NuclideForge.Platform.Rendering.Mesh;
using Texture2D = NuclideForge.Platform.Rendering.Texture2D;
using RL = Raylib_cs.Raylib;

namespace NuclideForge.Bench.Twin;

/// <summary>
/// Takes a <see cref="FrameSnapshot"/> of a world inside its window frame (after the update, before drawing): it picks
/// what the renderer would draw by the same rules (culling mask, view volume, camera-facing halves, batching by mesh
/// and material; lines, trails and particles), and records the screen pass through a painter that measures text with
/// the game's font.
/// </summary>
internal static class SnapshotTaker
{
    /// <summary>
    /// Must run while the world is in the state to be captured, since everything is read from its
    /// registries at the time of the call. With no usable camera the Cameras list stays empty, but
    /// the screen drawers are still recorded.
    /// </summary>
    public static FrameSnapshot Take(World world)
    {
        var snapshot = new FrameSnapshot { Width = world.Screen.Width, Height = world.Screen.Height };
        // The full sorted list is kept because WorldTexts picks from all of these cameras,
        // including those skipped below.
        var cameras = ScreenCameras(world);
        // As the renderer does, only from the last camera that clears the whole screen on.
        var first = Math.Max(0, cameras.FindLastIndex(c => c.Clear != CameraClear.DepthOnly));
        // If every camera is DepthOnly, FindLastIndex gives -1 and the start is clamped to 0. For
        // clears Sky, DepthOnly, Sky, DepthOnly the start is 2, so only the last two cameras get a
        // pass.
        for (var i = first; i < cameras.Count; i++)
        {
            snapshot.Cameras.Add(Pass(world, cameras[i], i > first));
        }

        // The font is needed only to measure text. The owned flag says whether this call has to
        // unload it, and the finally block does so even when a drawer throws.
        var (font, owned) = RaylibFonts.Load();
        try
        {
            var painter = new CapturePainter(snapshot, font);
            // World texts are recorded first so that they lie beneath whatever the screen drawers
            // paint.
            WorldTexts(world, cameras, painter);
            // The world is made current only around the drawers, which are the code run here that
            // draws on its behalf.
            using (world.MakeCurrent())
            {
                ScreenDrawing.DrawAll(world, painter);
            }
        }
        finally
        {
            if (owned)
            {
                RL.UnloadFont(font);
            }
        }

        return snapshot;
    }

    /// <summary>
    /// Cameras that render to a texture are left out, as they don't draw to the window. OrderBy is
    /// a stable sort, so cameras of equal depth keep their registry order.
    /// </summary>
    private static List<Camera> ScreenCameras(World world)
    {
        var cameras = world.Registry<Camera>().Items.Where(c => c.IsActiveAndEnabled && c.TargetTexture == null).ToList();
        return cameras.OrderBy(c => c.Depth).ToList();
    }

    /// <summary>
    /// The earlier flag tells whether a pass was already taken for this frame. The first pass
    /// therefore never counts as depth-only, even if its camera asks for that, and its background
    /// applies.
    /// </summary>
    private static CameraPass Pass(World world, Camera cam, bool earlier)
    {
        var sky = cam.Clear == CameraClear.Sky && cam.SkyMaterial != null ? new Material(cam.SkyMaterial) : null;
        var pass = new CameraPass
        {
            View = RaylibConvert.GlView(cam),
            Projection = RaylibConvert.GlProjection(cam),
            Eye = cam.Transform.Position,
            Sky = sky,
            Background = cam.BackgroundColor.WithAlpha(1f),
            DepthOnly = earlier && cam.Clear == CameraClear.DepthOnly,
        };
        var frustum = new ViewFrustum(cam);
        // Keyed by the renderer's own material, because the batch stores a copy that later
        // renderers could not be matched against. The pass's list, not this dictionary, keeps the
        // batches in order of first use.
        var index = new Dictionary<(Mesh, Material), MeshBatch>();
        foreach (var r in world.Registry<MeshRenderer>().Items)
        {
            var mesh = r.Mesh;
            var material = r.Material;
            // Masking the layer with 31 keeps the shift within the 32 bits of the culling mask;
            // layer 3 tests bit 3.
            if (mesh == null || material == null || mesh.TriangleCount == 0 || !r.IsActiveAndEnabled || (cam.CullingMask & (1 << (r.SceneObject.Layer & 31))) == 0)
            {
                continue;
            }

            var model = r.Transform.WorldMatrix;
            // Tested with the full mesh's bounds and the unturned matrix, before a coarser mesh or
            // a facing half may replace them.
            if (!frustum.MayShow(mesh.Bounds.Center, mesh.Bounds.Extents.Length(), model))
            {
                continue;
            }

            if (mesh.Coarser != null && !cam.Orthographic)
            {
                var centre = Vector3.Transform(Vector3.Transform(mesh.Bounds.Center, model), cam.ViewMatrix);
                // The longest matrix row is the largest axis scale, so an unevenly scaled mesh is
                // judged by its biggest stretch and keeps detail longer.
                var scale = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(), MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
                // Projected width in pixels: a mesh 1 wide at scale 2, 10 units ahead, with a 90
                // degree view 1000 pixels high gives 1 * 2 * 1000 / (2 * 1 * 10) = 100. A centre
                // at or behind the eye plane gives float.MaxValue, which keeps the finest mesh.
                var pixels = centre.Z > 0f ? mesh.Bounds.Size.X * scale * cam.PixelHeight / (2f * MathF.Tan(cam.FieldOfView * 0.5f * Rotation.DegToRad) * centre.Z) : float.MaxValue;
                // Each step checks the threshold of the mesh reached so far against the same pixel
                // size. At 100 pixels, thresholds of 150 and then 80 move one level down and stop.
                while (mesh.Coarser is { } coarser && pixels < mesh.CoarserBelowPixels)
                {
                    mesh = coarser;
                }
            }

            // Comes after the level choice so that the half belongs to the chosen mesh. Facing
            // rewrites the matrix only when it returns true; otherwise the whole mesh is drawn
            // with its own rotation.
            if (mesh.FacingHalf is { } half && Facing(ref model, pass.Eye))
            {
                mesh = half;
            }

            if (!index.TryGetValue((mesh, material), out var batch))
            {
                batch = new MeshBatch(mesh, new Material(material));
                index[(mesh, material)] = batch;
                pass.Batches.Add(batch);
            }

            batch.Models.Add(model);
        }

        Lines(world, cam, pass);
        Trails(world, cam, pass);
        Particles(world, cam, pass);
        return pass;
    }

    // The same turn as the renderer's: +z from the centre at the eye, for evenly scaled models.
    private static bool Facing(ref Matrix4x4 model, Vector3 eye)
    {
        var sx = new Vector3(model.M11, model.M12, model.M13).Length();
        var sy = new Vector3(model.M21, model.M22, model.M23).Length();
        var sz = new Vector3(model.M31, model.M32, model.M33).Length();
        var scale = (sx + sy + sz) / 3f;
        // Each axis may differ from the mean by at most 1 percent, as the rebuilt matrix has a
        // single scale. Lengths 1, 1 and 1.02 have a mean near 1.0067, and 1.02 is too far from
        // it, so the model is refused.
        if (scale <= 0f || MathF.Abs(sx - scale) > scale * 0.01f || MathF.Abs(sy - scale) > scale * 0.01f || MathF.Abs(sz - scale) > scale * 0.01f)
        {
            return false;
        }

        var centre = model.Translation;
        var forward = Vector3.Normalize(eye - centre);
        // Near the vertical, the cross product with Y would shrink towards zero and give no usable
        // right axis, so X takes over as the helper.
        var up = MathF.Abs(forward.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, right);
        // The rows are the scaled right, up and forward axes, then the translation. The model's
        // former rotation is dropped; its position and mean scale remain.
        model = new Matrix4x4(right.X * scale, right.Y * scale, right.Z * scale, 0f, up.X * scale, up.Y * scale, up.Z * scale, 0f,
            forward.X * scale, forward.Y * scale, forward.Z * scale, 0f, centre.X, centre.Y, centre.Z, 1f);
        return true;
    }

    private static void Lines(World world, Camera cam, CameraPass pass)
    {
        foreach (var line in world.Registry<LineRenderer>().Items)
        {
            if (!line.IsActiveAndEnabled || line.Count < 2 || (cam.CullingMask & (1 << (line.SceneObject.Layer & 31))) == 0)
            {
                continue;
            }

            // A loop of 4 points has 4 segments, the last running from point 3 back to point 0
            // through the modulo below; an open line has 3 and never wraps.
            var segments = line.Loop ? line.Count : line.Count - 1;
            for (var s = 0; s < segments; s++)
            {
                var a = line.GetWorldPosition(s);
                var b = line.GetWorldPosition((s + 1) % line.Count);
                var t0 = s / (float)segments;
                var t1 = (s + 1) / (float)segments;
                // Perpendicular to both the segment and the direction from its midpoint to the
                // eye, so the flat quad turns its broad side to the viewer.
                var side = VectorMath.SafeNormalize(Vector3.Cross(b - a, pass.Eye - ((a + b) * 0.5f)));
                // Half the width goes to each side. With widths 1 to 3 over 4 segments, segment 1
                // starts at t0 = 0.25, width 1.5, offset 0.75, and ends at width 2, offset 1.
                var w0 = side * (0.5f * (line.StartWidth + ((line.EndWidth - line.StartWidth) * t0)));
                var w1 = side * (0.5f * (line.StartWidth + ((line.EndWidth - line.StartWidth) * t1)));
                var c0 = Color.Lerp(line.StartColor, line.EndColor, t0);
                var c1 = Color.Lerp(line.StartColor, line.EndColor, t1);
                pass.LineQuads.Add(new QuadVertex(a - w0, c0, default));
                pass.LineQuads.Add(new QuadVertex(a + w0, c0, default));
                pass.LineQuads.Add(new QuadVertex(b + w1, c1, default));
                pass.LineQuads.Add(new QuadVertex(b - w1, c1, default));
            }

            pass.LineDraws++;
        }
    }

    // A trail's ribbon as seen from the eye, as the renderer builds it.
    private static void Trails(World world, Camera cam, CameraPass pass)
    {
        foreach (var trail in world.Registry<TrailRenderer>().Items)
        {
            if (!trail.IsActiveAndEnabled || (cam.CullingMask & (1 << (trail.SceneObject.Layer & 31))) == 0)
            {
                continue;
            }

            // The ribbon holds two vertices and one colour per sample, and the returned count sets
            // how far both are read. Fewer than two samples make no quad and count as no draw.
            var samples = trail.BuildRibbon(pass.Eye, out var v, out var c);
            if (samples < 2)
            {
                continue;
            }

            for (var s = 0; s < samples - 1; s++)
            {
                pass.LineQuads.Add(new QuadVertex(v[2 * s], c[s], default));
                pass.LineQuads.Add(new QuadVertex(v[(2 * s) + 1], c[s], default));
                // The far pair is taken in reverse so the corners run round the outline: the first
                // quad uses vertices 0, 1, 3, 2. In index order the quad would cross itself.
                pass.LineQuads.Add(new QuadVertex(v[(2 * s) + 3], c[s + 1], default));
                pass.LineQuads.Add(new QuadVertex(v[(2 * s) + 2], c[s + 1], default));
            }

            pass.LineDraws++;
        }
    }

    /// <summary>
    /// Quads are spanned by the camera's right and up axes, so they lie parallel to the view plane
    /// instead of turning to the eye one by one. Corners run bottom left, top left, top right,
    /// bottom right, with texture V at 0 on the top edge.
    /// </summary>
    private static void Particles(World world, Camera cam, CameraPass pass)
    {
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        foreach (var e in world.Registry<ParticleEmitter>().Items)
        {
            if (!e.IsActiveAndEnabled || e.AliveCount == 0 || (cam.CullingMask & (1 << (e.SceneObject.Layer & 31))) == 0)
            {
                continue;
            }

            foreach (var p in e.Particles)
            {
                var r = right * (p.Size * 0.5f);
                var u = up * (p.Size * 0.5f);
                pass.ParticleQuads.Add(new QuadVertex(p.Position - r - u, p.Color, new Vector2(0f, 1f)));
                pass.ParticleQuads.Add(new QuadVertex(p.Position - r + u, p.Color, new Vector2(0f, 0f)));
                pass.ParticleQuads.Add(new QuadVertex(p.Position + r + u, p.Color, new Vector2(1f, 0f)));
                pass.ParticleQuads.Add(new QuadVertex(p.Position + r - u, p.Color, new Vector2(1f, 1f)));
            }

            pass.ParticleDraws++;
        }
    }

    // World texts as the window draws them: at their screen point, sized by distance, for the frontmost camera.
    private static void WorldTexts(World world, List<Camera> cameras, CapturePainter painter)
    {
        foreach (var t in world.Registry<TextMesh>().Items)
        {
            if (!t.IsActiveAndEnabled || string.IsNullOrEmpty(t.Text))
            {
                continue;
            }

            // The list is sorted by depth, so the last match is the frontmost camera that sees the
            // layer. Each text is thus recorded at most once, not once per camera.
            var cam = cameras.LastOrDefault(c => (c.CullingMask & (1 << (t.SceneObject.Layer & 31))) != 0);
            if (cam == null)
            {
                continue;
            }

            var screen = cam.WorldToScreenPoint(t.Transform.Position);
            if (screen.Z < cam.NearClip)
            {
                continue;
            }

            var worldHeight = t.CharacterSize * MathF.Abs(t.Transform.LossyScale.Y);
            // Height of the view in world units at the text's distance. With a 90 degree view at
            // distance 10 it is 20, so a text 0.5 high on 1000 pixels becomes 25 pixels.
            var viewHeight = cam.Orthographic ? 2f * cam.OrthographicSize : 2f * MathF.Tan(cam.FieldOfView * 0.5f * Rotation.DegToRad) * screen.Z;
            var px = worldHeight / viewHeight * cam.PixelHeight;
            if (px < 2f)
            {
                continue;
            }

            var size = painter.MeasureText(t.Text, px);
            // The anchor's number is read as a 3 by 3 grid, columns first. Value 5 is column 2,
            // row 1: the text moves left by its full width and up by half its height, since y
            // grows upwards and DrawText takes the top left corner.
            var col = (int)t.Anchor % 3;
            var row = (int)t.Anchor / 3;
            painter.DrawText(t.Text, new Vector2(screen.X - (size.X * col * 0.5f), screen.Y + (size.Y * row * 0.5f)), px, t.Color);
        }
    }

    /// <summary>
    /// Each call becomes one PainterOp, whose A, B, P0 and P1 change meaning with the kind, so a
    /// reader of the list must use the same layout as the method that wrote it.
    /// </summary>
    private sealed class CapturePainter(FrameSnapshot snapshot, Font font) : IPainter2D
    {
        public int Width => snapshot.Width;

        public int Height => snapshot.Height;

        public void FillRect(Rect rect, Color color, float cornerRadius = 0f) => snapshot.Screen.Add(new PainterOp(PainterKind.FillRect, rect, color, cornerRadius));

        /// <summary>
        /// A holds the thickness here and B the corner radius, whereas FillRect puts its corner
        /// radius in A.
        /// </summary>
        public void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius = 0f) => snapshot.Screen.Add(new PainterOp(PainterKind.StrokeRect, rect, color, thickness, cornerRadius));

        public void Line(Vector2 from, Vector2 to, Color color, float thickness = 1f) => snapshot.Screen.Add(new PainterOp(PainterKind.Line, default, color, thickness, 0f, from, to));

        /// <summary>
        /// A and B carry the start and sweep angles, P0 the centre, and the radius travels in P1.X.
        /// </summary>
        public void FillCircle(Vector2 center, float radius, Color color, float startDegrees = 0f, float sweepDegrees = 360f) =>
            snapshot.Screen.Add(new PainterOp(PainterKind.Circle, default, color, startDegrees, sweepDegrees, center, new Vector2(radius, 0f)));

        public void DrawTexture(Texture2D texture, Rect source, Rect destination, Color tint) =>
            snapshot.Screen.Add(new PainterOp(PainterKind.Texture, destination, tint, Texture: texture, Source: source));

        public void DrawText(string text, Vector2 topLeft, float size, Color color)
        {
            if (text.Length > 0)
            {
                snapshot.Screen.Add(new PainterOp(PainterKind.Text, default, color, size, 0f, topLeft, Text: text));
            }
        }

        /// <summary>
        /// Empty text has no width but keeps the line height. Letter spacing grows with the size,
        /// for example 0.5 pixels at size 32.
        /// </summary>
        public Vector2 MeasureText(string text, float size) => text.Length == 0 ? new Vector2(0f, size) : RL.MeasureTextEx(font, text, size, size / 64f);

        /// <summary>
        /// Clips are recorded as entries between the drawing calls, so they take effect only if the
        /// list is replayed in order. White merely fills the required colour.
        /// </summary>
        public void PushClip(Rect rect) => snapshot.Screen.Add(new PainterOp(PainterKind.PushClip, rect, Color.White));

        public void PopClip() => snapshot.Screen.Add(new PainterOp(PainterKind.PopClip, default, Color.White));
    }
}
