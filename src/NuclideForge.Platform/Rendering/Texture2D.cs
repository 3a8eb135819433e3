namespace NuclideForge.Platform.Rendering;

/// <summary>
/// A texture with pixels kept on the CPU side: written with <see cref="SetPixel"/> and uploaded by the backend
/// after <see cref="Apply"/>. Pixel (0, 0) is the bottom-left corner. A texture may instead be painted on demand
/// (<see cref="PaintOnDemand"/>): then <see cref="MarkStale"/> costs nothing until someone reads the pixels or the
/// backend looks at the <see cref="Version"/> to draw it, so a texture no one shows (a headless run) is never painted.
/// </summary>
public sealed class Texture2D
{
    private readonly Color[] _pixels;
    private Action<Texture2D>? _painter;
    private bool _stale;
    private int _version;

    /// <summary>A texture of <paramref name="width"/> × <paramref name="height"/> pixels, all transparent.</summary>
    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color[width * height];
    }

    /// <summary>The texture's name, for logs.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Sample pixels as they are (true) or interpolate between them.</summary>
    public bool PointFilter { get; set; }

    /// <summary>Repeat outside 0..1 texture coordinates (true) or clamp.</summary>
    public bool Repeat { get; set; }

    /// <summary>Increments on every <see cref="Apply"/>; the backend re-uploads when it changes.</summary>
    public int Version
    {
        get
        {
            Refresh();
            return _version;
        }
    }

    /// <summary>The backend's handle for the uploaded copy.</summary>
    internal object? BackendHandle { get; set; }

    /// <summary>The pixel at (x, y), counted from the bottom left.</summary>
    public Color GetPixel(int x, int y)
    {
        Refresh();
        return _pixels[Index(x, y)];
    }

    /// <summary>Sets the pixel at (x, y), counted from the bottom left.</summary>
    public void SetPixel(int x, int y, Color color) => _pixels[Index(x, y)] = color;

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(Color color) => Array.Fill(_pixels, color);

    /// <summary>The pixel buffer, row by row from the bottom.</summary>
    public ReadOnlySpan<Color> Pixels
    {
        get
        {
            Refresh();
            return _pixels;
        }
    }

    /// <summary>
    /// The pixel buffer as it is, without painting a stale texture first: for a backend converting it on another
    /// thread, once <see cref="Version"/> was read (and so the painting done) on the texture's own.
    /// </summary>
    internal ReadOnlySpan<Color> PixelsAsTheyAre => _pixels;

    /// <summary>Whether <see cref="MarkStale"/> was called and the painter has not run since.</summary>
    public bool IsStale => _stale;

    /// <summary>Marks the pixels as changed so the backend uploads them.</summary>
    public void Apply() => _version++;

    /// <summary>
    /// Hands the texture's painting to <paramref name="painter"/>: after each <see cref="MarkStale"/> it runs once,
    /// right before the pixels or the <see cref="Version"/> are next read, and is expected to write every pixel and
    /// call <see cref="Apply"/>. Whatever it reads must still hold what it held at <see cref="MarkStale"/>, or be
    /// read then and kept by the painter.
    /// </summary>
    public void PaintOnDemand(Action<Texture2D> painter) => _painter = painter;

    /// <summary>The pixels no longer match what the painter would paint: it paints them when they are next needed.</summary>
    public void MarkStale() => _stale = _painter != null;

    private void Refresh()
    {
        if (_stale)
        {
            _stale = false;
            _painter!(this);
        }
    }

    private int Index(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return (y * Width) + x;
    }
}
