using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Ui;

/// <summary>
/// A faint field of stars with a soft grid, far behind the chart, drawn by the menu camera's sky in the same pass
/// as its gradient (one fill of the screen). It lies deeper than the chart, so it drifts slower than the cells as
/// the view pans and gives the open sky around a young chart some depth. It never shows cells. It shows while its
/// object is active: the launch, which destroys the menu's objects, takes it away with them.
/// </summary>
public sealed class MenuBackdrop : Behaviour
{
    /// <summary>Depth of the backdrop behind the chart (the chart lies at depth 0, the camera in front of it).</summary>
    public const float Depth = 120f;

    /// <summary>World size of one repeat of the texture.</summary>
    public const float TileWorld = 60f;

    private const int TexturePixels = 256;
    private const int StarCount = 55;
    private const float HalfWidth = 900f;
    private const float HalfHeight = 700f;

    // The chart spans columns and rows 0 to 256: the backdrop is centred on it.
    private static readonly Vector2 Centre = new(128f, 100f);

    // The same stars every start, so they are drawn once per process.
    private static readonly Lazy<Texture2D> SharedTexture = new(CreateTexture);

    /// <summary>The star texture, made on first use and shared by every menu.</summary>
    public static Texture2D Texture => SharedTexture.Value;

    /// <summary>The sky material the backdrop is drawn by.</summary>
    public Material? Sky { get; set; }

    /// <summary>Makes the backdrop under <paramref name="parent"/>; set <see cref="Sky"/> to the camera's sky.</summary>
    public static MenuBackdrop Build(World world, Transform parent) => world.CreateObject("Backdrop", parent).AddComponent<MenuBackdrop>();

    /// <summary>Puts the star field on a sky material as its far layer.</summary>
    public static void ApplyTo(Material sky)
    {
        sky.MainTexture = Texture;
        sky.Color = Color.White;
        sky.SetFloat("_LayerDepth", Depth);
        sky.SetFloat("_LayerTile", TileWorld);
        sky.SetFloat("_LayerLeft", Centre.X - HalfWidth);
        sky.SetFloat("_LayerBottom", Centre.Y - HalfHeight);
        sky.SetFloat("_LayerRight", Centre.X + HalfWidth);
        sky.SetFloat("_LayerTop", Centre.Y + HalfHeight);
    }

    protected override void OnEnable()
    {
        if (Sky != null)
        {
            ApplyTo(Sky);
        }
    }

    protected override void OnDisable() => Sky?.SetTexture(Material.MainTex, null);

    /// <summary>The repeating texture: soft stars of a few brightnesses and a faint grid line along two edges.</summary>
    private static Texture2D CreateTexture()
    {
        var tex = new Texture2D(TexturePixels, TexturePixels, "Backdrop") { Repeat = true };
        tex.Fill(new Color(1f, 1f, 1f, 0f));
        const float line = 0.07f;
        for (var i = 0; i < TexturePixels; i++)
        {
            tex.SetPixel(i, 0, new Color(0.7f, 0.82f, 1f, line));
            tex.SetPixel(0, i, new Color(0.7f, 0.82f, 1f, line));
        }

        // A fixed seed: the same sky every start.
        var random = new Random(1912);
        for (var s = 0; s < StarCount; s++)
        {
            var cx = 2f + (random.NextSingle() * (TexturePixels - 4));
            var cy = 2f + (random.NextSingle() * (TexturePixels - 4));
            var bright = 0.2f + (0.5f * random.NextSingle() * random.NextSingle());
            var radius = 0.6f + (0.9f * random.NextSingle());
            var tint = random.NextSingle() < 0.3f ? new Color(1f, 0.93f, 0.8f) : new Color(0.85f, 0.92f, 1f);
            Star(tex, cx, cy, radius, bright, tint);
        }

        tex.Apply();
        return tex;
    }

    private static void Star(Texture2D tex, float cx, float cy, float radius, float bright, Color tint)
    {
        var reach = (int)MathF.Ceiling(radius * 2f);
        for (var y = (int)cy - reach; y <= (int)cy + reach; y++)
        {
            for (var x = (int)cx - reach; x <= (int)cx + reach; x++)
            {
                if (x < 0 || y < 0 || x >= TexturePixels || y >= TexturePixels)
                {
                    continue;
                }

                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) / radius;
                var a = bright * MathF.Exp(-d * d * 1.5f);
                var old = tex.GetPixel(x, y);
                if (a > old.A)
                {
                    tex.SetPixel(x, y, tint.WithAlpha(a));
                }
            }
        }
    }
}
