using System.Numerics;

namespace NuclideForge.IconTool;

/// <summary>
/// The game's icon, drawn in code: a nucleus of shaded protons (vermillion) and neutrons (pale grey) inside three
/// electron orbits, on a deep-blue rounded square. Each pixel averages a 4x4 grid of samples, so edges are smooth.
/// </summary>
public static class IconPicture
{
    private const int Samples = 4;

    private static readonly Vector3 Background = new(0.06f, 0.10f, 0.24f);
    private static readonly Vector3 BackgroundGlow = new(0.13f, 0.30f, 0.55f);
    private static readonly Vector3 Orbit = new(0.55f, 0.85f, 1.0f);
    private static readonly Vector3 Proton = new(0.93f, 0.33f, 0.16f);
    private static readonly Vector3 Neutron = new(0.88f, 0.90f, 0.93f);
    private static readonly Vector3 Electron = new(0.35f, 0.75f, 1.0f);

    // Nucleons in units of the icon (centre 0,0, edge ±1), back to front, and whether each is a proton.
    private static readonly (Vector2 At, float Radius, bool Proton)[] Nucleons =
    [
        (new(-0.10f, -0.12f), 0.13f, false), (new(0.12f, -0.10f), 0.13f, true), (new(0.00f, 0.13f), 0.13f, false),
        (new(-0.15f, 0.06f), 0.13f, true), (new(0.15f, 0.08f), 0.13f, false), (new(0.00f, -0.02f), 0.14f, true),
    ];

    /// <summary>The icon at <paramref name="size"/> pixels square, as RGBA rows from the top.</summary>
    public static byte[] Draw(int size)
    {
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / size * 2f - 1f, (y + (sy + 0.5f) / Samples) / size * 2f - 1f);
                        sum += Shade(p);
                    }
                }

                var c = sum / (Samples * Samples);
                var i = (y * size + x) * 4;
                // Stored with straight alpha: the colour is divided back out of the coverage.
                var a = c.W;
                rgba[i] = Byte(a > 0 ? c.X / a : 0);
                rgba[i + 1] = Byte(a > 0 ? c.Y / a : 0);
                rgba[i + 2] = Byte(a > 0 ? c.Z / a : 0);
                rgba[i + 3] = Byte(a);
            }
        }

        return rgba;
    }

    // One sample, colour premultiplied by its coverage.
    private static Vector4 Shade(Vector2 p)
    {
        if (!InRoundedSquare(p, 0.94f, 0.28f))
        {
            return Vector4.Zero;
        }

        var colour = Vector3.Lerp(BackgroundGlow, Background, Math.Clamp(p.Length() / 1.2f, 0f, 1f));
        for (var k = 0; k < 3; k++)
        {
            var angle = MathF.PI * k / 3f;
            var q = Rotate(p, -angle);
            // An ellipse's edge, about a pixel and a half wide at 256 pixels.
            var e = MathF.Abs(MathF.Sqrt(q.X * q.X / (0.78f * 0.78f) + q.Y * q.Y / (0.30f * 0.30f)) - 1f);
            if (e < 0.035f)
            {
                colour = Vector3.Lerp(colour, Orbit, 0.85f);
            }

            var electron = Rotate(new Vector2(0.78f * MathF.Cos(1.1f + k * 2.1f), 0.30f * MathF.Sin(1.1f + k * 2.1f)), angle);
            if (Vector2.Distance(p, electron) < 0.065f)
            {
                colour = Ball(p, electron, 0.065f, Electron);
            }
        }

        foreach (var (at, radius, proton) in Nucleons)
        {
            if (Vector2.Distance(p, at) < radius)
            {
                colour = Ball(p, at, radius, proton ? Proton : Neutron);
            }
        }

        return new Vector4(colour, 1f);
    }

    // A sphere lit from the upper left.
    private static Vector3 Ball(Vector2 p, Vector2 centre, float radius, Vector3 albedo)
    {
        var d = (p - centre) / radius;
        var z = MathF.Sqrt(MathF.Max(0f, 1f - d.LengthSquared()));
        var normal = new Vector3(d.X, d.Y, z);
        var light = Vector3.Normalize(new Vector3(-0.5f, -0.6f, 0.8f));
        var diffuse = MathF.Max(0f, Vector3.Dot(normal, light));
        var highlight = MathF.Pow(MathF.Max(0f, Vector3.Dot(Vector3.Reflect(-light, normal), Vector3.UnitZ)), 24f);
        return albedo * (0.25f + 0.75f * diffuse) + new Vector3(highlight * 0.6f);
    }

    private static bool InRoundedSquare(Vector2 p, float half, float corner)
    {
        var q = Vector2.Max(Vector2.Abs(p) - new Vector2(half - corner), Vector2.Zero);
        return q.Length() <= corner;
    }

    private static Vector2 Rotate(Vector2 p, float angle) =>
        new(p.X * MathF.Cos(angle) - p.Y * MathF.Sin(angle), p.X * MathF.Sin(angle) + p.Y * MathF.Cos(angle));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
