/*
 * Builds a showcase of the renderer in one pass and leaves the motion to small nested behaviours.
 * Build places the camera, nucleus, orbits, field, sparks and label, then hands each moving object
 * its settings; from there Spinner, Orbiter, Ripple and Burster work from the world's clock in
 * their own Update. Two pairs must agree: the drawn orbits and Orbiter use the same circle
 * formula, and Ripple reshapes the grid that CreateRipple made. Overlay is drawn through the
 * world's registry of screen drawers, which it joins while enabled.
 */
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Scenes;

/// <summary>
/// The rendering showcase the game opens with until its own scenes exist: a carbon-12 nucleus of lit protons and
/// neutrons, emissive electrons on drawn orbits, a rippling runtime mesh, a spark burst, world text and screen text,
/// on a deep sky.
/// </summary>
public static class DemoScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "Demo";

    /// <summary>Creates the demo's objects in <paramref name="scene"/>.</summary>
    public static void Build(World world, Scene scene)
    {
        var camObj = world.CreateObject("Main Camera");
        camObj.Tag = Camera.MainCameraTag;
        camObj.Transform.Position = new Vector3(0f, 2.2f, -9f);
        // Aiming comes after placing, since the direction depends on where the camera stands.
        camObj.Transform.LookAt(new Vector3(0f, 0.4f, 0f));
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.Clear = CameraClear.Sky;
        var sky = new Material(Material.Sky, "Deep sky");
        sky.SetColor("_TopColor", Color.FromHex("#05081A"));
        sky.SetColor("_HorizonColor", Color.FromHex("#1C2E57"));
        sky.SetColor("_BottomColor", Color.FromHex("#0A0F22"));
        sky.SetFloat("_Horizon", 0.42f);
        cam.SkyMaterial = sky;
        // Dragging moves the view over the showcase.
        camObj.AddComponent<Ui.VoxCameraController>();

        var protonMat = Palette.ProtonLook();
        var neutronMat = Palette.NeutronLook();
        var electronMat = Palette.ElectronLook();

        var nucleus = world.CreateObject("Nucleus");
        // The nucleons are children of this object, so one spinner turns the whole ball.
        nucleus.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0f, 25f, 8f);
        var sphere = Primitives.Sphere;
        for (var i = 0; i < 12; i++)
        {
            // Points spread evenly over a small ball (a Fibonacci spiral), alternating protons and neutrons.
            var y = 1f - ((i + 0.5f) / 6f);
            // The 6 above is half the loop's count, which keeps y between -0.917 and 0.917. The
            // clamp matters if the count grows alone: with 14 points the last y would be -1.25,
            // and the root of a negative number would be NaN.
            var r = MathF.Sqrt(MathF.Max(0f, 1f - (y * y)));
            var a = i * 2.39996f;
            var nucleon = world.CreateObject(i % 2 == 0 ? "Proton" : "Neutron", nucleus.Transform);
            nucleon.Transform.LocalPosition = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r) * 0.55f;
            nucleon.Transform.LocalScale = new Vector3(0.62f);
            nucleon.AddComponent<MeshRenderer>().With(sphere, i % 2 == 0 ? protonMat : neutronMat);
        }

        for (var e = 0; e < 6; e++)
        {
            // For e = 0 to 5 the first angle runs -60, 0, 60 and repeats, the second grows by 30
            // each time and the third alternates 0 and 20. Thus e = 0 and e = 3 share the first
            // angle but differ in the other two.
            var tilt = Rotation.Euler(60f * (e % 3) - 60f, 30f * e, 20f * (e % 2));
            // Two electrons on the inner orbit and four on the outer, carbon's shell filling.
            var radius = e < 2 ? 1.8f : 3.0f;
            var orbit = world.CreateObject("Orbit");
            var line = orbit.AddComponent<LineRenderer>();
            line.Loop = true;
            line.PositionCount = 48;
            line.StartWidth = line.EndWidth = 0.025f;
            line.StartColor = line.EndColor = Palette.Electron.WithAlpha(0.35f);
            for (var k = 0; k < 48; k++)
            {
                var t = k / 48f * MathF.Tau;
                // Must stay the same circle and tilt as in Orbiter.Update, or the electron leaves
                // its line. The tilt is baked into the points, so the orbit object itself is not
                // rotated.
                line.SetPosition(k, Vector3.Transform(new Vector3(MathF.Cos(t), 0f, MathF.Sin(t)) * radius, tilt));
            }

            var electron = world.CreateObject("Electron");
            electron.Transform.LocalScale = new Vector3(0.22f);
            electron.AddComponent<MeshRenderer>().With(sphere, electronMat);
            var orbiter = electron.AddComponent<Orbiter>();
            orbiter.Radius = radius;
            orbiter.Tilt = tilt;
            // Different starting angles, 1.7 radians apart, keep the electrons from moving in
            // step.
            orbiter.Phase = e * 1.7f;
            orbiter.Speed = e < 2 ? 1.6f : 1.0f;
        }

        var field = world.CreateObject("Field");
        field.Transform.Position = new Vector3(0f, -2.4f, 4f);
        var fieldMat = new Material(Material.Lit, "Field") { Color = Palette.CellOpen * 0.55f };
        fieldMat.SetFloat("_Rim", 0.3f);
        // The renderer needs its mesh before Ripple starts, because Ripple.Start takes the mesh
        // from it.
        field.AddComponent<MeshRenderer>().With(CreateRipple(40, 14f), fieldMat);
        field.AddComponent<Ripple>();

        var sparks = world.CreateObject("Sparks");
        var emitter = sparks.AddComponent<ParticleEmitter>();
        // Room for a whole burst of 120. A particle lives 1.4 seconds and bursts come at least 2
        // seconds apart, so one burst has died out before the next.
        emitter.MaxParticles = 160;
        emitter.Lifetime = 1.4f;
        emitter.Speed = 3.2f;
        emitter.StartColor = Palette.Alpha;
        emitter.EndColor = Palette.CellCompleted.WithAlpha(0f);
        emitter.StartSize = 0.18f;
        emitter.EndSize = 0.03f;
        sparks.AddComponent<Burster>();

        var label = world.CreateObject("Label");
        label.Transform.Position = new Vector3(0f, 1.45f, 0f);
        var text = label.AddComponent<TextMesh>();
        text.Text = "¹²C";
        text.CharacterSize = 0.55f;
        text.Anchor = TextAnchor.LowerCenter;

        world.CreateObject("Demo Overlay").AddComponent<Overlay>();
    }

    /// <summary>A square grid of <paramref name="cells"/>² quads of side <paramref name="size"/>, facing up, with two uv sets.</summary>
    internal static Mesh CreateRipple(int cells, float size)
    {
        // A row of cells has one more vertex than cells: 40 cells give 41 by 41, or 1681 vertices.
        // Cells must be at least 1, as 0 would make the divisions below 0 / 0 and the positions
        // NaN.
        var n = cells + 1;
        var vertices = new Vector3[n * n];
        var uv = new Vector2[n * n];
        var uv2 = new Vector2[n * n];
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                // Row by row along x: x = 3, z = 2 with 40 cells is index 85. GridTriangles must
                // count vertices in the same order.
                var i = (z * n) + x;
                // Subtracting a half centres the grid on its origin; a size of 14 runs from -7 to
                // 7.
                vertices[i] = new Vector3(((x / (float)cells) - 0.5f) * size, 0f, ((z / (float)cells) - 0.5f) * size);
                // The first set grows by 1 every four cells, so a texture can repeat, while the
                // second spans 0 to 1 once over the whole grid.
                uv[i] = new Vector2(x / 4f, z / 4f);
                uv2[i] = new Vector2(x / (float)cells, z / (float)cells);
            }
        }

        var tris = Primitives.GridTriangles(cells);

        var mesh = new Mesh("Ripple") { Vertices = vertices, Triangles = tris, Uv = uv, Uv2 = uv2 };
        // Normals and bounds are worked out from the vertices and triangles, so both must be set
        // first.
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    private sealed class Spinner : Behaviour
    {
        public Vector3 DegreesPerSecond { get; set; }

        /// <summary>
        /// Scaling by the frame's duration keeps the speed the same at any frame rate.
        /// </summary>
        protected override void Update() => Transform.Rotate(DegreesPerSecond * World.Time.DeltaTime);
    }

    private sealed class Orbiter : Behaviour
    {
        public float Radius { get; set; }

        public Quaternion Tilt { get; set; }

        public float Phase { get; set; }

        public float Speed { get; set; }

        protected override void Update()
        {
            // The angle comes from absolute time and not from summed steps, so it builds up no
            // error. At a speed of 1.6 a turn takes about 3.9 seconds.
            var t = Phase + (World.Time.Time * Speed);
            // Sets the world position, so the orbit is centred on the world's origin, where the
            // nucleus stands.
            Transform.Position = Vector3.Transform(new Vector3(MathF.Cos(t), 0f, MathF.Sin(t)) * Radius, Tilt);
        }
    }

    // Moves the field's vertices in place every few frames; the backend re-uploads the changed mesh.
    private sealed class Ripple : Behaviour
    {
        private Vector3[] _rest = Array.Empty<Vector3>();
        private Mesh? _mesh;

        protected override void Start()
        {
            _mesh = GetComponent<MeshRenderer>()?.Mesh;
            // Without a renderer or mesh, _mesh stays null and Update does nothing. The copy has
            // the same length as the vertex array, which Update relies on when it indexes both.
            _rest = _mesh != null ? (Vector3[])_mesh.Vertices.Clone() : Array.Empty<Vector3>();
        }

        protected override void Update()
        {
            // Runs on one frame in four to save work; the wave reads absolute time, so its speed
            // does not depend on this.
            if (_mesh == null || World.Time.FrameCount % 4 != 0)
            {
                return;
            }

            var v = _mesh.Vertices;
            var time = World.Time.Time;
            for (var i = 0; i < v.Length; i++)
            {
                var p = _rest[i];
                var d = MathF.Sqrt((p.X * p.X) + (p.Z * p.Z));
                // A ring wave moving outwards from the centre, up to 0.18 high. A crest keeps 1.3d
                // - 2t constant, so it travels about 1.5 units a second.
                v[i] = new Vector3(p.X, MathF.Sin((d * 1.3f) - (time * 2f)) * 0.18f, p.Z);
            }

            // The slopes have changed, so the lighting needs new normals.
            _mesh.RecalculateNormals();
        }
    }

    private sealed class Burster : Behaviour
    {
        private float _next;

        protected override void Update()
        {
            if (World.Time.Time >= _next)
            {
                // Counts from now and not from the missed time, so a long stall is followed by one
                // burst, not several. As _next starts at 0, the first burst comes on the first
                // update.
                _next = World.Time.Time + 2f;
                GetComponent<ParticleEmitter>()?.Burst(120);
            }
        }
    }

    private sealed class Overlay : Component, IScreenDrawer
    {
        public int SortOrder => 0;

        public void DrawScreen(IPainter2D painter)
        {
            // Sizes are written for a screen 1080 high and scaled from there: a height of 2160
            // doubles them.
            var scale = painter.Height / 1080f;
            var title = 44f * scale;
            var body = 22f * scale;
            painter.FillRect(new Rect(24f * scale, painter.Height - (150f * scale), 680f * scale, 120f * scale), Palette.Panel, 10f * scale);
            painter.StrokeRect(new Rect(24f * scale, painter.Height - (150f * scale), 680f * scale, 120f * scale), Palette.Text, 2f, 10f * scale);
            painter.DrawText("Nuclide Forge", new Vector2(44f * scale, painter.Height - (44f * scale)), title, Color.White);
            painter.DrawText("Protons, neutrons and electrons — F3 statistics, F12 screenshot", new Vector2(44f * scale, painter.Height - (100f * scale)), body, Palette.Text);
        }

        /// <summary>
        /// Paired with the removal in OnDisable, so a disabled overlay is no longer in the list of
        /// drawers.
        /// </summary>
        protected override void OnEnable() => World.Registry<IScreenDrawer>().Add(this);

        protected override void OnDisable() => World.Registry<IScreenDrawer>().Remove(this);
    }
}
