using System.Numerics;

namespace NuclideForge.Platform.Rendering;

/// <summary>
/// A shader by name and its named properties ("_MainColor", "_MainTex", "_EmissionColor", ...). Each property maps to
/// the shader uniform of the same name; properties the shader does not declare are ignored.
/// </summary>
public sealed class Material
{
    /// <summary>Lit by the scene's directional light, with a rim term: "_MainColor", "_MainTex", "_EmissionColor", "_Rim".</summary>
    public const string Lit = "Lit";

    /// <summary>Flat colour and texture: "_MainColor", "_MainTex".</summary>
    public const string Unlit = "Unlit";

    /// <summary>Unlit and alpha blended, drawn after opaque geometry without writing depth.</summary>
    public const string Transparent = "Transparent";

    /// <summary>
    /// Atlas tiles, unlit and blended like <see cref="Transparent"/>: a vertex's second texture coordinates name the
    /// corner of a tile of "_MainTex" that is "_TileSize" wide (in texture units), and its first ones count tiles, so
    /// one quad repeats its tile once per unit.
    /// </summary>
    public const string Tiles = "Tiles";

    /// <summary>
    /// A vertical gradient behind the scene: "_TopColor", "_HorizonColor", "_BottomColor", "_Horizon". With a
    /// "_MainTex", that texture (tinted by "_MainColor") repeats every "_LayerTile" world units on the far plane
    /// z = "_LayerDepth" between "_LayerLeft", "_LayerBottom", "_LayerRight" and "_LayerTop", blended over the
    /// gradient in the same pass.
    /// </summary>
    public const string Sky = "Sky";

    /// <summary>
    /// A glowing tube: "_MainColor" tints it, "_DangerTex" (a 6 × 1 texture, one pixel per side) marks sides red,
    /// "_Time" scrolls its light bands. Its u runs around the tube, the second UV set along it.
    /// </summary>
    public const string Track = "Track";

    /// <summary>
    /// A magnet ring, alpha blended: u runs around it; the first "_Fill" of the circle glows in "_SpeedColor", the
    /// rest shows hatched in "_SlowColor"; "_MainAlpha" fades it and "_Time" moves its chevrons.
    /// </summary>
    public const string Ring = "Ring";

    /// <summary>
    /// A sphere painted as a pie chart seen from the camera: wedges for "_CurrentNumberOfProtons" and
    /// "_CurrentNumberOfNeutrons" in "_ProtonColor" and "_NeutronColor", the rest in "_EmptyColor", and marks in
    /// "_MarkColor" where "_MaxNumberOfProtons" and the whole goal end. Lit like <see cref="Lit"/>.
    /// </summary>
    public const string PieChart = "PieChart";

    /// <summary>
    /// A wavy shell, alpha blended: two sets of waves in "_MainColor" cross over it, each placed by its matrix
    /// ("_WaveMatrix", "_WaveMatrix2": offset and scale of the shell's surface coordinates), with a bright rim.
    /// </summary>
    public const string Wave = "Wave";

    /// <summary>The base colour property.</summary>
    public const string MainColor = "_MainColor";
    /// <summary>The base texture property.</summary>
    public const string MainTex = "_MainTex";
    /// <summary>The glow colour property.</summary>
    public const string EmissionColor = "_EmissionColor";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Matrix4x4> _matrices = new(StringComparer.Ordinal);

    /// <summary>A material drawn with <paramref name="shader"/>.</summary>
    public Material(string shader = Lit, string name = "material")
    {
        Shader = shader;
        Name = name;
        _colors[MainColor] = Color.White;
    }

    /// <summary>A copy with the same shader and properties (for per-object tweaks that must not touch the shared one).</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        foreach (var kv in source._colors)
        {
            _colors[kv.Key] = kv.Value;
        }

        foreach (var kv in source._floats)
        {
            _floats[kv.Key] = kv.Value;
        }

        foreach (var kv in source._textures)
        {
            _textures[kv.Key] = kv.Value;
        }
    }

    /// <summary>The shader's name: <see cref="Lit"/>, <see cref="Unlit"/>, <see cref="Transparent"/>, <see cref="Tiles"/>, <see cref="Sky"/>, <see cref="Track"/>, <see cref="Ring"/> or <see cref="PieChart"/>.</summary>
    public string Shader { get; set; }

    /// <summary>The material's name, for logs.</summary>
    public string Name { get; set; }

    /// <summary>"_MainColor".</summary>
    public Color Color
    {
        get => GetColor(MainColor);
        set => SetColor(MainColor, value);
    }

    /// <summary>"_MainTex", or null.</summary>
    public Texture2D? MainTexture
    {
        get => GetTexture(MainTex);
        set => SetTexture(MainTex, value);
    }

    /// <summary>Whether this material blends with what is behind it.</summary>
    public bool IsTransparent => string.Equals(Shader, Transparent, StringComparison.Ordinal) || string.Equals(Shader, Tiles, StringComparison.Ordinal) || string.Equals(Shader, Ring, StringComparison.Ordinal) || string.Equals(Shader, Wave, StringComparison.Ordinal);

    /// <summary>Colour properties, for the backend.</summary>
    public IReadOnlyDictionary<string, Color> Colors => _colors;

    /// <summary>Number properties, for the backend.</summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;

    /// <summary>Texture properties, for the backend.</summary>
    public IReadOnlyDictionary<string, Texture2D> Textures => _textures;

    internal Dictionary<string, Color> ColorTable => _colors;

    internal Dictionary<string, float> FloatTable => _floats;

    internal Dictionary<string, Texture2D> TextureTable => _textures;

    /// <summary>Vector properties, for the backend.</summary>
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    /// <summary>Matrix properties, for the backend.</summary>
    public IReadOnlyDictionary<string, Matrix4x4> Matrices => _matrices;

    internal Dictionary<string, Vector4> VectorTable => _vectors;

    internal Dictionary<string, Matrix4x4> MatrixTable => _matrices;

    /// <summary>Sets a vector property.</summary>
    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    /// <summary>The vector property, or zero when it is not set.</summary>
    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    /// <summary>Sets a matrix property (System.Numerics layout: a point is a row vector multiplied on the left).</summary>
    public void SetMatrix(string name, Matrix4x4 value) => _matrices[name] = value;

    /// <summary>The matrix property, or the identity when it is not set.</summary>
    public Matrix4x4 GetMatrix(string name) => _matrices.TryGetValue(name, out var m) ? m : Matrix4x4.Identity;

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Color value) => _colors[name] = value;

    /// <summary>The colour property, or white when it is not set.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;

    /// <summary>Sets a number property.</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The number property, or 0 when it is not set.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var f) ? f : 0f;

    /// <summary>Sets a texture property; null removes it.</summary>
    public void SetTexture(string name, Texture2D? texture)
    {
        if (texture == null)
        {
            _textures.Remove(name);
        }
        else
        {
            _textures[name] = texture;
        }
    }

    /// <summary>The texture set for <paramref name="name"/>, or null.</summary>
    public Texture2D? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>Whether a colour, number, texture, vector or matrix is set for <paramref name="name"/>.</summary>
    public bool HasProperty(string name) =>
        _colors.ContainsKey(name) || _floats.ContainsKey(name) || _textures.ContainsKey(name) || _vectors.ContainsKey(name) || _matrices.ContainsKey(name);
}
