/*
 * Paints a fixed set of square icons into sprites and hands them out by string key. The first use
 * of the shared lazy task starts one background job, which gathers the keys, paints them in
 * parallel through a table from key to drawing, and publishes a read-only dictionary. Lookups
 * block until that job ends, so preparing early is what keeps the wait out of a frame. The drawing
 * table returns actions and paints nothing by itself, so it also answers whether a key has a
 * drawing. Small helpers at the end draw the shared motifs and return the painter, so a caller can
 * go on adding strokes.
 */
using System.Numerics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// An icon for every modifier, drawn in code in one style: white strokes of one weight on a clear square, a motif
/// for what the modifier touches (electrons, beams, clocks, rings, pickups, particles) and block numbers for how
/// much. The whole set is painted once per process, on worker threads, from the moment it is first wanted
/// (<see cref="Prepare"/> at start-up), so no frame pays for it; the set never changes after it is made, so every
/// world may share it.
/// </summary>
public static class ModifierIcons
{
    /// <summary>
    /// Width and height in pixels of the square handed to the painter. Drawings use fractions of
    /// the square, so changing this needs no change to them.
    /// </summary>
    public const int Size = 96;

    /// <summary>
    /// Also a key of the set, which is what lets the lookup in For fall back on it without a
    /// further check. The table has no case for it, so it gets the plain question mark.
    /// </summary>
    private const string Unknown = "?";
    /// <summary>
    /// The leading control character keeps this key apart from any ordinary identifier or phase
    /// name in the same dictionary.
    /// </summary>
    private const string LockKey = "\u0001lock";

    /// <summary>
    /// The lazy value is the task, not its result: the factory just queues the work, so touching
    /// Value returns at once, and racing threads all get the same task. A failed paint stays in
    /// that task and is thrown again by each later lookup. IsReady asks IsValueCreated first so
    /// that the question does not itself start the painting.
    /// </summary>
    private static readonly Lazy<Task<IReadOnlyDictionary<string, Sprite>>> Set = new(() => Task.Run(PaintAll), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Starts painting the set in the background, if it has not started yet.</summary>
    public static void Prepare() => _ = Set.Value;

    /// <summary>Whether the set is painted (asking for an icon before then waits for it).</summary>
    public static bool IsReady => Set.IsValueCreated && Set.Value.IsCompleted;

    /// <summary>The icon of a modifier (a question mark for an identifier without one).</summary>
    public static Sprite For(string id)
    {
        // Blocks the calling thread while the set is still being painted, and returns at once
        // afterwards. GetResult throws a failure as it was raised instead of wrapping it once
        // more.
        var set = Set.Value.GetAwaiter().GetResult();
        // The fallback is for keys outside the set. A catalogue modifier without a drawing is in
        // the set and has its own sprite, which also shows a question mark.
        return set.TryGetValue(id, out var sprite) ? sprite : set[Unknown];
    }

    // Every identifier of the catalogue and the phases' emblems, each painted once; texture uploads wait for a draw.
    private static IReadOnlyDictionary<string, Sprite> PaintAll()
    {
        // A catalogue modifier gets its icon entry from here with no further registration.
        // Distinct keeps a repeated key from being painted twice.
        var ids = Modifiers.ModifierCatalogue.Create().Select(m => m._iD).Concat(Modifiers.ModifierPhases.SceneNames).Append(Unknown).Append(LockKey).Distinct().ToArray();
        // Each worker writes just the slot of its own index, so the array needs no lock. The
        // dictionary cannot take concurrent writes and is therefore filled after the loop, on one
        // thread.
        var sprites = new Sprite[ids.Length];
        // Half the processors, held between one and four: 2 give 1, 8 give 4, and 16 still give 4.
        // The lower bound matters on a single processor, where the division gives 0, a value
        // ParallelOptions rejects with an exception.
        Parallel.For(0, ids.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) }, i =>
        {
            // A painter per icon, so parallel iterations never draw on the same canvas.
            var painter = new IconPainter(Size);
            // The padlock is handled here because the table has no case for its key and would
            // leave it a question mark.
            if (ids[i] == LockKey)
            {
                DrawLock(painter);
            }
            else
            {
                Draw(ids[i], painter);
            }

            sprites[i] = Sprite.Whole(painter.ToTexture("Modifier " + ids[i]));
        });
        // Ordinal comparison makes keys match exactly, case included, whatever the culture.
        var set = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (var i = 0; i < ids.Length; i++)
        {
            set[ids[i]] = sprites[i];
        }

        // The wrapper offers no way to change the set, so threads can read it together once the
        // task has published it.
        return set.AsReadOnly();
    }

    /// <summary>A padlock, for what is still locked.</summary>
    public static Sprite Lock() => For(LockKey);

    /// <summary>
    /// Coordinates are fractions of the square with y growing upward, and angles are degrees from
    /// the right, so 0 to 180 is the upper half. The two legs stand at 0.5 - 0.19 = 0.31 and 0.5 +
    /// 0.19 = 0.69, under the ends of the shackle's arc. The keyhole is cut last because it has to
    /// come out of a body already drawn.
    /// </summary>
    private static void DrawLock(IconPainter p) =>
        p.Box(0.22f, 0.08f, 0.78f, 0.52f).Arc(0.5f, 0.54f, 0.19f, 0f, 180f, 0.1f)
            .Line(0.31f, 0.52f, 0.31f, 0.58f, 0.1f).Line(0.69f, 0.52f, 0.69f, 0.58f, 0.1f).CutDisc(0.5f, 0.32f, 0.07f);

    /// <summary>The colour a beam-colour or trail modifier chooses, or null for the others.</summary>
    public static Color? SwatchOf(string id)
    {
        // The colours are read from the beam's own options, so a change there reaches the swatches
        // as well. The trail modifiers C20 to C22 borrow the same yellow, blue and red.
        var beam = new Phases.Ionization.ColorOptions();
        return id switch
        {
            "I5" => beam.Green,
            "I6" => beam.Blue,
            "I7" => beam.Yellow,
            "I8" => beam.Red,
            "I9" => beam.Orange,
            "I10" => beam.Pink,
            "I11" => beam.Purple,
            "C20" => beam.Yellow,
            "C21" => beam.Blue,
            "C22" => beam.Red,
            _ => null,
        };
    }

    /// <summary>Whether the identifier has a drawing of its own.</summary>
    public static bool HasDrawing(string id) => Drawing(id) != null;

    /// <summary>
    /// Draws on the painter it is given and always leaves something there: an identifier without a
    /// case gets a large question mark instead of a blank icon.
    /// </summary>
    private static void Draw(string id, IconPainter p)
    {
        if (Drawing(id) is { } draw)
        {
            draw(p);
        }
        else
        {
            p.Label("?", 0.5f, 0.5f, 0.6f);
        }
    }

    /// <summary>
    /// A new modifier needs a case here, or its icon is a question mark. Identifiers joined by "or"
    /// look the same: I5 to I11 share one beam and disc, and SwatchOf tells their colours apart.
    /// Order within a chain counts where something is cut: the crescent of I19 is a disc less a
    /// second disc of radius 0.3 at (0.66, 0.62), and the star at (0.7, 0.86) lies about 0.24 from
    /// that centre, so drawn before the cut it would vanish. The phase emblems are keyed by the
    /// names in ModifierPhases.SceneNames and must match them exactly.
    /// </summary>
    private static Action<IconPainter>? Drawing(string id) => id switch
    {
        // Ionization: electrons, the beam, the clock.
        "I1" => p => Beam(p).Disc(0.72f, 0.72f, 0.1f).Disc(0.8f, 0.45f, 0.1f),
        "I2" => p => Electron(p, 0.4f, 0.45f).Label("+", 0.76f, 0.76f, 0.34f),
        "I3" => p => Electron(p, 0.3f, 0.3f).Label("x2", 0.62f, 0.68f, 0.36f),
        "I4" => p => p.Star(0.5f, 0.5f, 0.42f, 0.18f, 8).CutDisc(0.5f, 0.5f, 0.1f).Disc(0.5f, 0.5f, 0.05f),
        "I5" or "I6" or "I7" or "I8" or "I9" or "I10" or "I11" => p => Beam(p).Disc(0.78f, 0.78f, 0.14f),
        "I12" => p => Beam(p).Label("2+2", 0.6f, 0.76f, 0.26f),
        "I13" => p => p.Star(0.42f, 0.42f, 0.3f, 0.13f, 7).Disc(0.8f, 0.8f, 0.08f).Disc(0.82f, 0.5f, 0.06f).Disc(0.5f, 0.84f, 0.06f),
        "I14" => p => Warning(p),
        "I15" => p => SecondWind(p),
        "I16" => p => Clock(p).Label("+5", 0.74f, 0.18f, 0.22f),
        "I17" => p => Clock(p).Label("+10", 0.7f, 0.18f, 0.22f),
        "I18" => p => Clock(p).Label("+15", 0.7f, 0.18f, 0.22f),
        "I19" or "Ac23" or "C23" or "A4" => p => p.Disc(0.5f, 0.5f, 0.36f).CutDisc(0.66f, 0.62f, 0.3f).Disc(0.8f, 0.22f, 0.04f).Disc(0.7f, 0.86f, 0.03f),
        "I20" => p => p.Line(0.12f, 0.2f, 0.3f, 0.38f).Line(0.4f, 0.48f, 0.56f, 0.64f).Line(0.66f, 0.74f, 0.86f, 0.94f),
        "I21" => p => p.Line(0.18f, 0.18f, 0.82f, 0.82f, 0.3f),
        "I22" => p => p.Line(0.08f, 0.08f, 0.92f, 0.92f, 0.04f).Disc(0.92f, 0.92f, 0.06f).Ring(0.5f, 0.5f, 0.14f, 0.04f),
        "I23" => p => p.Line(0.24f, 0.24f, 0.76f, 0.76f, 0.44f),
        "I24" => p => p.Line(0.14f, 0.14f, 0.7f, 0.7f, 0.18f).Star(0.76f, 0.76f, 0.2f, 0.08f, 6),

        // Acceleration: magnet rings with their good arc, the rider, the clock.
        "Ac1" => p => Magnet(p, 130f).Arrow(0.5f, 0.5f, 0.5f, 0.9f, 0.14f),
        "Ac2" => p => Magnet(p, 50f).Label("+", 0.5f, 0.5f, 0.3f),
        "Ac3" => p => Magnet(p, 80f).Label("x1.5", 0.5f, 0.5f, 0.2f),
        "Ac4" => p => p.Ring(0.3f, 0.5f, 0.16f).Ring(0.7f, 0.5f, 0.16f).Label("x2", 0.5f, 0.84f, 0.22f),
        "Ac5" => p => Magnet(p, 200f).Arrow(0.5f, 0.5f, 0.5f, 0.9f, 0.14f).Arrow(0.5f, 0.5f, 0.15f, 0.5f, 0.12f),
        "Ac6" => p => Magnet(p, 24f).Label("++", 0.5f, 0.5f, 0.26f),
        "Ac7" => p => Magnet(p, 80f).Line(0.5f, 0.98f, 0.5f, 0.9f, 0.05f).Line(0.2f, 0.88f, 0.26f, 0.82f, 0.05f).Line(0.8f, 0.88f, 0.74f, 0.82f, 0.05f),
        "Ac9" => p => Control(p).Label("1", 0.5f, 0.5f, 0.26f),
        "Ac10" => p => Control(p).Label("2", 0.5f, 0.5f, 0.26f),
        "Ac11" => p => Control(p).Line(0.2f, 0.8f, 0.8f, 0.2f, 0.06f),
        "Ac12" => p => p.Ring(0.5f, 0.5f, 0.34f, 0.04f).Arc(0.5f, 0.5f, 0.34f, 60f, 160f).Arc(0.5f, 0.5f, 0.34f, 240f, 300f, 0.02f),
        "Ac13" => p => Clock(p).Label("25%", 0.5f, 0.12f, 0.18f),
        "Ac14" => p => Clock(p).Label("50%", 0.5f, 0.12f, 0.18f),
        "Ac15" => p => p.Ring(0.5f, 0.5f, 0.38f, 0.03f).Disc(0.5f, 0.5f, 0.24f),
        "Ac16" => p => p.Ring(0.5f, 0.5f, 0.38f, 0.03f).Disc(0.5f, 0.5f, 0.14f),
        "Ac18" => p => Warning(p),
        "Ac19" => p => SecondWind(p),
        "Ac20" => p => Clock(p).Label("+", 0.78f, 0.18f, 0.22f),
        "Ac21" => p => Clock(p).Label("++", 0.74f, 0.18f, 0.22f),
        "Ac22" => p => Clock(p).Label("+++", 0.7f, 0.18f, 0.22f),

        // Collision: the particle, pickups (magnetism, black hole, speed), the runner, trails.
        "C1" => p => p.Disc(0.5f, 0.5f, 0.2f).Ring(0.5f, 0.5f, 0.38f, 0.04f).Label("1", 0.86f, 0.86f, 0.22f),
        "C2" => p => Pickup(p).Line(0.14f, 0.86f, 0.86f, 0.14f, 0.07f),
        "C3" => p => p.Disc(0.56f, 0.56f, 0.34f).Label("3x", 0.22f, 0.14f, 0.2f),
        "C4" => p => MagnetPickup(p).Line(0.14f, 0.86f, 0.86f, 0.14f, 0.07f),
        "C5" => p => BlackHole(p).Line(0.14f, 0.86f, 0.86f, 0.14f, 0.07f),
        "C6" => p => Speed(p).Line(0.14f, 0.86f, 0.86f, 0.14f, 0.07f),
        "C7" => p => Speed(p).Label("10%", 0.5f, 0.12f, 0.18f),
        "C8" => p => p.Disc(0.66f, 0.5f, 0.18f).Line(0.1f, 0.62f, 0.38f, 0.62f, 0.05f).Line(0.16f, 0.38f, 0.38f, 0.38f, 0.05f).Label("20%", 0.5f, 0.12f, 0.18f),
        "C9" => p => Speed(p).Label("+", 0.82f, 0.82f, 0.26f),
        "C10" => p => Speed(p).Label("++", 0.76f, 0.84f, 0.22f),
        "C11" => p => Speed(p).Label("+++", 0.7f, 0.84f, 0.2f),
        "C12" => p => MagnetPickup(p).Label("+", 0.84f, 0.84f, 0.24f),
        "C13" => p => MagnetPickup(p).Label("++", 0.78f, 0.86f, 0.2f),
        "C14" => p => MagnetPickup(p).Label("+++", 0.72f, 0.86f, 0.18f),
        "C15" => p => Speed(p).Label("25%", 0.5f, 0.12f, 0.18f),
        "C16" => p => BlackHole(p).Label("+", 0.84f, 0.84f, 0.24f),
        "C17" => p => BlackHole(p).Label("++", 0.78f, 0.86f, 0.2f),
        "C18" => p => Warning(p),
        "C19" => p => SecondWind(p),
        "C20" or "C21" or "C22" => p => p.Disc(0.74f, 0.74f, 0.14f).Disc(0.5f, 0.5f, 0.1f).Disc(0.32f, 0.32f, 0.075f).Disc(0.17f, 0.17f, 0.05f),

        // Assembly: the nucleus, its pie, protons and neutrons, alphas.
        "A1" => p => Alpha(p, 0.4f, 0.45f).Label("+", 0.82f, 0.82f, 0.26f),
        "A2" => p => p.Ring(0.5f, 0.5f, 0.36f).Label("0", 0.5f, 0.5f, 0.3f),
        "A5" => p => Glow(p.Disc(0.5f, 0.5f, 0.2f)),
        "A6" => p => Glow(p.Ring(0.5f, 0.5f, 0.17f, 0.09f)),
        "A10" => p => Crowd(p).Label("x2", 0.5f, 0.12f, 0.2f),
        "A11" => p => Crowd(p).Label("x3", 0.5f, 0.12f, 0.2f),
        "A12" => p => Crowd(p).Label("x4", 0.5f, 0.12f, 0.2f),
        "A13" => p => p.Ring(0.3f, 0.5f, 0.15f).Disc(0.74f, 0.5f, 0.17f).Arrow(0.43f, 0.5f, 0.6f, 0.5f, 0.1f).Label("+", 0.74f, 0.86f, 0.2f),
        "A14" => p => p.Ring(0.3f, 0.5f, 0.15f).Disc(0.72f, 0.5f, 0.15f).Label("-", 0.5f, 0.84f, 0.3f).Line(0.44f, 0.5f, 0.56f, 0.5f, 0.05f),
        "A15" => p => Alpha(p, 0.3f, 0.3f).Star(0.72f, 0.72f, 0.22f, 0.09f, 6),
        "A16" => p => Alpha(p, 0.32f, 0.62f).Disc(0.74f, 0.28f, 0.1f).Arrow(0.56f, 0.42f, 0.66f, 0.32f, 0.08f),
        "A17" => p => p.Ring(0.5f, 0.5f, 0.38f, 0.05f).Disc(0.5f, 0.5f, 0.1f).Disc(0.5f, 0.74f, 0.06f).Disc(0.3f, 0.36f, 0.06f).Disc(0.7f, 0.36f, 0.06f),
        "A18" => p => p.Disc(0.5f, 0.5f, 0.12f).Arrow(0.1f, 0.5f, 0.32f, 0.5f, 0.1f).Arrow(0.9f, 0.5f, 0.68f, 0.5f, 0.1f).Arrow(0.5f, 0.9f, 0.5f, 0.68f, 0.1f).Arrow(0.5f, 0.1f, 0.5f, 0.32f, 0.1f),
        "A19" => p => p.Star(0.5f, 0.56f, 0.38f, 0.16f, 9).Label("x8", 0.5f, 0.1f, 0.18f),
        "A21" => p => Pie(p, 0.25f).Label("5", 0.82f, 0.16f, 0.22f),
        "A22" => p => Pie(p, 0.3f).Label("10", 0.8f, 0.16f, 0.22f),
        "A23" => p => Pie(p, 0.35f).Label("15", 0.8f, 0.16f, 0.22f),
        "A24" => p => p.Ring(0.5f, 0.56f, 0.24f, 0.1f).Label("-50%", 0.5f, 0.12f, 0.16f),
        "A25" => p => p.Disc(0.5f, 0.56f, 0.24f).Label("-50%", 0.5f, 0.12f, 0.16f),
        // The phases' own emblems, for the level-up's phase marks.
        "Ionization" => p => Electron(p, 0.5f, 0.5f).Disc(0.8f, 0.5f, 0.07f),
        "Acceleration" => p => p.Arc(0.5f, 0.5f, 0.34f, 120f, 400f, 0.09f).Triangle(new Vector2(0.2f, 0.9f), new Vector2(0.12f, 0.58f), new Vector2(0.42f, 0.7f)),
        "Collision" => p => p.Disc(0.26f, 0.5f, 0.15f).Disc(0.78f, 0.5f, 0.15f).Star(0.52f, 0.5f, 0.16f, 0.06f, 5),
        "Assembly" => p => p.Disc(0.4f, 0.6f, 0.15f).Ring(0.62f, 0.6f, 0.12f, 0.06f).Ring(0.4f, 0.38f, 0.12f, 0.06f).Disc(0.62f, 0.38f, 0.15f),
        _ => null,
    };

    /// <summary>The emblem of a phase (0 Ionization to 3 Assembly).</summary>
    public static Sprite Phase(int phase) => For(Modifiers.ModifierPhases.SceneNames[Math.Clamp(phase, 0, 3)]);

    /// <summary>
    /// Stops at 0.62 so that the upper right corner stays free for the disc or label the callers
    /// add.
    /// </summary>
    private static IconPainter Beam(IconPainter p) => p.Line(0.14f, 0.14f, 0.62f, 0.62f, 0.11f);

    /// <summary>
    /// The centre is the caller's choice, but the ring reaches 0.3 from it: I3 at (0.3, 0.3) just
    /// touches the left and bottom edges, and a smaller value would run off the square.
    /// </summary>
    private static IconPainter Electron(IconPainter p, float x, float y) => p.Disc(x, y, 0.16f).Ring(x, y, 0.3f, 0.04f);

    /// <summary>
    /// The exclamation mark is a hole, not a stroke, since white on white would not show. The
    /// triangle must therefore be drawn before the cuts.
    /// </summary>
    private static IconPainter Warning(IconPainter p) =>
        p.Triangle(new Vector2(0.5f, 0.9f), new Vector2(0.08f, 0.14f), new Vector2(0.92f, 0.14f))
            .CutLine(0.5f, 0.66f, 0.5f, 0.4f, 0.1f).CutDisc(0.5f, 0.27f, 0.055f);

    /// <summary>
    /// The arc runs from 40 to 320 degrees and leaves an 80 degree gap on the right. It ends near
    /// (0.75, 0.29), where the triangle sits as its arrowhead.
    /// </summary>
    private static IconPainter SecondWind(IconPainter p) => p.Arc(0.5f, 0.5f, 0.32f, 40f, 320f, 0.09f)
        .Triangle(new Vector2(0.88f, 0.38f), new Vector2(0.6f, 0.34f), new Vector2(0.78f, 0.6f)).Label("2", 0.5f, 0.5f, 0.24f);

    /// <summary>
    /// The centre is raised to 0.56, so the ring's radius spans 0.26 to 0.86 in height and leaves a
    /// strip below for the callers' labels at 0.12 to 0.18.
    /// </summary>
    private static IconPainter Clock(IconPainter p) => p.Ring(0.5f, 0.56f, 0.3f).Line(0.5f, 0.56f, 0.5f, 0.76f, 0.06f).Line(0.5f, 0.56f, 0.64f, 0.5f, 0.06f);

    /// <summary>
    /// goodArc is an angle in degrees, centred on the top of the ring at 90. With 130 the thick
    /// part runs from 25 to 155, with 24 from 78 to 102.
    /// </summary>
    private static IconPainter Magnet(IconPainter p, float goodArc) =>
        p.Ring(0.5f, 0.5f, 0.34f, 0.035f).Arc(0.5f, 0.5f, 0.34f, 90f - (goodArc / 2f), 90f + (goodArc / 2f), 0.12f);

    /// <summary>
    /// The disc's height is 0.5 + 0.36 = 0.86, which puts it on the ring's line at the top. The
    /// middle stays open for a digit or a stroke.
    /// </summary>
    private static IconPainter Control(IconPainter p) => p.Ring(0.5f, 0.5f, 0.36f, 0.04f).Disc(0.5f, 0.86f, 0.09f)
        .Arc(0.5f, 0.5f, 0.22f, 200f, 340f, 0.05f);

    private static IconPainter Pickup(IconPainter p) => p.Ring(0.5f, 0.5f, 0.3f).Disc(0.5f, 0.5f, 0.14f);

    /// <summary>
    /// A horseshoe open at the bottom: the legs stand at 0.5 ± 0.24, start at the arc's own height
    /// and share its 0.14 thickness, so the joins do not show. Changing the radius means moving
    /// both legs.
    /// </summary>
    private static IconPainter MagnetPickup(IconPainter p) => p.Arc(0.5f, 0.54f, 0.24f, 0f, 180f, 0.14f)
        .Line(0.26f, 0.54f, 0.26f, 0.28f, 0.14f).Line(0.74f, 0.54f, 0.74f, 0.28f, 0.14f);

    /// <summary>
    /// The outer arc ends at 380, which is 20 a full turn on, so that the end stays above the
    /// start. The two half turns lie on opposite sides at different radii and read as a swirl.
    /// </summary>
    private static IconPainter BlackHole(IconPainter p) => p.Disc(0.5f, 0.5f, 0.14f).Arc(0.5f, 0.5f, 0.26f, 20f, 200f, 0.05f).Arc(0.5f, 0.5f, 0.36f, 200f, 380f, 0.05f);

    /// <summary>
    /// The first tip at 0.52 runs slightly into the second triangle's base at 0.5, so the pair
    /// reads as one mark.
    /// </summary>
    private static IconPainter Speed(IconPainter p) =>
        p.Triangle(new Vector2(0.2f, 0.8f), new Vector2(0.2f, 0.28f), new Vector2(0.52f, 0.54f))
            .Triangle(new Vector2(0.5f, 0.8f), new Vector2(0.5f, 0.28f), new Vector2(0.82f, 0.54f));

    /// <summary>
    /// Discs on one diagonal and rings on the other, each 0.09 from the centre both ways. The discs
    /// reach 0.19 from the centre, which is the room to leave around x and y.
    /// </summary>
    private static IconPainter Alpha(IconPainter p, float x, float y) =>
        p.Disc(x - 0.09f, y + 0.09f, 0.1f).Ring(x + 0.09f, y + 0.09f, 0.075f, 0.05f).Ring(x - 0.09f, y - 0.09f, 0.075f, 0.05f).Disc(x + 0.09f, y - 0.09f, 0.1f);

    /// <summary>
    /// Adds eight rays around what the caller has already drawn. The straight ones start 0.28 from
    /// the centre, and the diagonal ones at 0.2 × √2, about 0.28 as well, so the rays begin on one
    /// circle, outside the disc of A5 and the ring of A6.
    /// </summary>
    private static IconPainter Glow(IconPainter p) =>
        p.Line(0.5f, 0.9f, 0.5f, 0.78f, 0.05f).Line(0.5f, 0.1f, 0.5f, 0.22f, 0.05f).Line(0.1f, 0.5f, 0.22f, 0.5f, 0.05f).Line(0.9f, 0.5f, 0.78f, 0.5f, 0.05f)
            .Line(0.22f, 0.22f, 0.3f, 0.3f, 0.05f).Line(0.78f, 0.78f, 0.7f, 0.7f, 0.05f).Line(0.22f, 0.78f, 0.3f, 0.7f, 0.05f).Line(0.78f, 0.22f, 0.7f, 0.3f, 0.05f);

    /// <summary>
    /// Nothing reaches below 0.38, which leaves the bottom for the multiplier the callers write.
    /// </summary>
    private static IconPainter Crowd(IconPainter p) =>
        p.Disc(0.26f, 0.7f, 0.08f).Ring(0.5f, 0.76f, 0.07f, 0.04f).Disc(0.74f, 0.7f, 0.08f).Ring(0.36f, 0.46f, 0.07f, 0.04f).Disc(0.62f, 0.46f, 0.08f);

    /// <summary>
    /// share is a fraction of a full turn, clockwise from the top, hence sine for x and cosine for
    /// y. For 0.25 the triangle's last corner is (0.8, 0.56) and the arc runs from 0 to 90 degrees.
    /// The triangle fills the wedge near the centre and the thick arc rounds its outer side. Keep
    /// share below a half: at 0.5 the three corners fall on one line and the triangle covers
    /// nothing.
    /// </summary>
    private static IconPainter Pie(IconPainter p, float share) =>
        p.Ring(0.5f, 0.56f, 0.32f, 0.05f).Triangle(new Vector2(0.5f, 0.56f), new Vector2(0.5f, 0.86f), new Vector2(0.5f + (0.3f * MathF.Sin(share * MathF.Tau)), 0.56f + (0.3f * MathF.Cos(share * MathF.Tau))))
            .Arc(0.5f, 0.56f, 0.2f, 90f - (share * 360f), 90f, 0.2f);
}
