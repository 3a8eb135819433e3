/*
 * Rasterises shapes from signed distances, negative inside and positive outside. Each primitive
 * hands a distance function to Add or Cut, which run it through Apply over the whole coverage
 * buffer; Arrow, Star and Label are built from those primitives. Calls return the painter so they
 * chain, and their order matters: a cut only removes what is already painted. ToTexture copies the
 * coverage out at the end.
 */
using System.Numerics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Ui;

/// <summary>
/// Paints white glyphs with soft edges into a square texture, in coordinates 0..1 with y up (as the texture's rows), so every icon of a set
/// shares one stroke weight and look; the image that shows the icon tints it.
/// </summary>
public sealed class IconPainter
{
    /// <summary>The stroke weight of every line and ring.</summary>
    public const float Stroke = 0.075f;

    /// <summary>
    /// Five rows from the top down, three cells each, where '1' is a filled cell. Label indexes
    /// them with fixed bounds, so a new glyph needs this exact shape.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['0'] = ["111", "101", "101", "101", "111"],
        ['1'] = ["010", "110", "010", "010", "111"],
        ['2'] = ["111", "001", "111", "100", "111"],
        ['3'] = ["111", "001", "011", "001", "111"],
        ['4'] = ["101", "101", "111", "001", "001"],
        ['5'] = ["111", "100", "111", "001", "111"],
        ['6'] = ["111", "100", "111", "101", "111"],
        ['7'] = ["111", "001", "010", "010", "010"],
        ['8'] = ["111", "101", "111", "101", "111"],
        ['9'] = ["111", "101", "111", "001", "111"],
        ['+'] = ["000", "010", "111", "010", "000"],
        ['-'] = ["000", "000", "111", "000", "000"],
        ['x'] = ["000", "101", "010", "101", "000"],
        ['!'] = ["010", "010", "010", "000", "010"],
        ['?'] = ["111", "001", "011", "000", "010"],
        ['.'] = ["000", "000", "000", "000", "010"],
    };

    /// <summary>
    /// Coverage from 0 to 1 per pixel, row by row from the bottom, starting empty.
    /// </summary>
    private readonly float[] _cover;

    public IconPainter(int size)
    {
        Size = size;
        _cover = new float[size * size];
    }

    public int Size { get; }

    public float this[int x, int y] => _cover[(y * Size) + x];

    public IconPainter Disc(float cx, float cy, float r) => Add(p => Vector2.Distance(p, new Vector2(cx, cy)) - r);

    /// <summary>
    /// The distance to the circle itself, less half the width, leaves a band: r 0.3 with w 0.1
    /// fills radii 0.25 to 0.35.
    /// </summary>
    public IconPainter Ring(float cx, float cy, float r, float w = Stroke) => Add(p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - (w / 2f));

    /// <summary>A ring from angle <paramref name="from"/> to <paramref name="to"/> (degrees, counter-clockwise from +x).</summary>
    public IconPainter Arc(float cx, float cy, float r, float from, float to, float w = Stroke)
    {
        var a0 = from * MathF.PI / 180f;
        var a1 = to * MathF.PI / 180f;
        return Add(p =>
        {
            var d = p - new Vector2(cx, cy);
            var a = MathF.Atan2(d.Y, d.X);
            // Atan2 gives -180 to 180 degrees, so the angle is wound up until it reaches the
            // start. For an arc from 90 to 270, a point at -135 becomes 225 and counts as inside.
            // An arc across +x is given as -60 to 60 or 300 to 420.
            while (a < a0)
            {
                a += MathF.Tau;
            }

            if (a <= a1)
            {
                return MathF.Abs(d.Length() - r) - (w / 2f);
            }

            // Beyond the sweep the nearer end point counts, which rounds the arc's ends.
            var e0 = new Vector2(cx + (r * MathF.Cos(a0)), cy + (r * MathF.Sin(a0)));
            var e1 = new Vector2(cx + (r * MathF.Cos(a1)), cy + (r * MathF.Sin(a1)));
            return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - (w / 2f);
        });
    }

    public IconPainter Line(float x0, float y0, float x1, float y1, float w = Stroke) => Add(p => Segment(p, new Vector2(x0, y0), new Vector2(x1, y1)) - (w / 2f));

    public IconPainter Box(float x0, float y0, float x1, float y1) => Add(p =>
    {
        var c = new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f);
        var h = new Vector2(MathF.Abs(x1 - x0) / 2f, MathF.Abs(y1 - y0) / 2f);
        // How far the point lies past each half-extent. Outside, the positive parts give the
        // distance to the edge or corner; inside, the larger negative part gives the depth.
        var q = Vector2.Abs(p - c) - h;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    });

    public IconPainter Triangle(Vector2 a, Vector2 b, Vector2 c) => Add(p =>
    {
        // Inside means all three sides agree in sign, so the corners may come in either winding.
        var inside = Side(p, a, b) >= 0 == Side(p, b, c) >= 0 && Side(p, b, c) >= 0 == Side(p, c, a) >= 0;
        var d = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
        return inside ? -d : d;
    });

    /// <summary>An arrow from one point to another with a filled head.</summary>
    public IconPainter Arrow(float x0, float y0, float x1, float y1, float head = 0.16f)
    {
        var tip = new Vector2(x1, y1);
        // The two points must differ, or there is no direction to normalise.
        var dir = Vector2.Normalize(tip - new Vector2(x0, y0));
        var side = new Vector2(-dir.Y, dir.X);
        var back = tip - (dir * head);
        // The shaft stops at the head's base, so its rounded end doesn't blunt the tip.
        Line(x0, y0, back.X, back.Y);
        return Triangle(tip, back + (side * head * 0.6f), back - (side * head * 0.6f));
    }

    /// <summary>A burst: <paramref name="points"/> spikes between two radii.</summary>
    public IconPainter Star(float cx, float cy, float outer, float inner, int points)
    {
        for (var i = 0; i < points; i++)
        {
            // The first spike points straight up. Its base corners lie half a step to either side,
            // so neighbours share them: five points stand 72 degrees apart with corners at plus
            // and minus 36.
            var a0 = (i * MathF.Tau / points) + (MathF.PI / 2f);
            var a1 = a0 + (MathF.PI / points);
            var a2 = a0 - (MathF.PI / points);
            var tip = new Vector2(cx + (outer * MathF.Cos(a0)), cy + (outer * MathF.Sin(a0)));
            Triangle(tip, new Vector2(cx + (inner * MathF.Cos(a1)), cy + (inner * MathF.Sin(a1))), new Vector2(cx + (inner * MathF.Cos(a2)), cy + (inner * MathF.Sin(a2))));
        }

        return Disc(cx, cy, inner);
    }

    /// <summary>Block text in a 3×5 font, centred on (cx, cy), <paramref name="height"/> tall.</summary>
    public IconPainter Label(string text, float cx, float cy, float height)
    {
        // Each character takes four cells, three for the glyph and one as a gap, and the last gap
        // is dropped. Two characters at height 0.5 have cells of 0.1 and a width of 0.7.
        var cell = height / 5f;
        var width = (text.Length * 4 * cell) - cell;
        var left = cx - (width / 2f);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '%')
            {
                // Three cells are too narrow for a percent sign that reads as one; it is drawn as rings and a slash.
                var x0 = left + (i * 4 * cell);
                var y0 = cy - (height / 2f);
                Line(x0 + (cell * 2.8f), y0 + (cell * 4.8f), x0 + (cell * 0.2f), y0 + (cell * 0.2f), cell * 0.8f);
                Ring(x0 + (cell * 0.6f), y0 + (cell * 4.2f), cell * 0.6f, cell * 0.6f);
                Ring(x0 + (cell * 2.4f), y0 + (cell * 0.8f), cell * 0.6f, cell * 0.6f);
                continue;
            }

            if (!Glyphs.TryGetValue(text[i], out var rows))
            {
                // An unknown character, such as a space, paints nothing but still keeps its slot.
                continue;
            }

            for (var r = 0; r < 5; r++)
            {
                for (var c = 0; c < 3; c++)
                {
                    if (rows[r][c] == '1')
                    {
                        var x = left + (((i * 4) + c) * cell);
                        // Glyph rows run downwards while y runs up, so row 0 gets the top cell.
                        var y = cy + (height / 2f) - ((r + 1) * cell);
                        // Cells overlap by 2%, because edges that merely touch are each only
                        // partly covered and Add would keep a faint seam.
                        Box(x, y, x + cell * 1.02f, y + cell * 1.02f);
                    }
                }
            }
        }

        return this;
    }

    /// <summary>Takes everything inside a disc away again (for cut-outs such as a crescent).</summary>
    public IconPainter CutDisc(float cx, float cy, float r) => Cut(p => Vector2.Distance(p, new Vector2(cx, cy)) - r);

    /// <summary>Takes a band along a line away again, so crossing strokes stay apart.</summary>
    public IconPainter CutLine(float x0, float y0, float x1, float y1, float w) => Cut(p => Segment(p, new Vector2(x0, y0), new Vector2(x1, y1)) - (w / 2f));

    /// <summary>Writes the glyphs as white with their coverage as alpha.</summary>
    public Texture2D ToTexture(string name)
    {
        var tex = new Texture2D(Size, Size, name);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, this[x, y]));
            }
        }

        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Keeping the larger coverage means overlapping shapes merge without building up at their soft
    /// edges.
    /// </summary>
    private IconPainter Add(Func<Vector2, float> distance) => Apply(distance, (old, c) => MathF.Max(old, c));

    private IconPainter Cut(Func<Vector2, float> distance) => Apply(distance, (old, c) => old * (1f - c));

    private IconPainter Apply(Func<Vector2, float> distance, Func<float, float, float> combine)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size);
                // Scaled to pixels, the distance becomes a ramp one pixel wide at any Size: half a
                // pixel inside gives 1, the edge 0.5, half a pixel outside 0.
                var c = Math.Clamp(0.5f - (distance(p) * Size), 0f, 1f);
                var i = (y * Size) + x;
                _cover[i] = combine(_cover[i], c);
            }
        }

        return this;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping measures points past an end to that end, which gives lines round caps. A
        // segment of almost no length is treated as a point, avoiding a division by zero.
        var t = ab.LengthSquared() < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>
    /// Cross product: positive when p lies left of the direction from a to b, zero on the line.
    /// </summary>
    private static float Side(Vector2 p, Vector2 a, Vector2 b) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
