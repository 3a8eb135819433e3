using System.Numerics;
using System.Text;
using NuclideForge.Platform.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// The 2D painter over raylib: turns the game's bottom-left pixel coordinates into raylib's top-left ones, and
/// writes text through a reused UTF-8 buffer so drawing does not allocate.
/// </summary>
internal sealed class RaylibPainter : IPainter2D
{
    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly List<Rect> _clips = new();
    private byte[] _utf8 = new byte[256];

    public RaylibPainter()
    {
        (_font, _ownsFont) = RaylibFonts.Load();
    }

    /// <inheritdoc />
    public int Width { get; private set; }

    /// <inheritdoc />
    public int Height { get; private set; }

    /// <summary>Draw calls issued since <see cref="Begin"/> (an estimate: one per shape or text).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Starts a frame's 2D pass over a surface of this size.</summary>
    public void Begin(int width, int height)
    {
        Width = width;
        Height = height;
        DrawCalls = 0;
        _clips.Clear();
    }

    /// <summary>Ends the pass, closing any clip left open.</summary>
    public void End()
    {
        if (_clips.Count > 0)
        {
            _clips.Clear();
            RL.EndScissorMode();
        }
    }

    /// <inheritdoc />
    public void FillRect(Rect rect, Rendering.Color color, float cornerRadius = 0f)
    {
        var r = ToRaylib(rect);
        if (cornerRadius > 0f)
        {
            RL.DrawRectangleRounded(r, Roundness(rect, cornerRadius), 6, RaylibConvert.ToRaylib(color));
        }
        else
        {
            RL.DrawRectangleRec(r, RaylibConvert.ToRaylib(color));
        }

        DrawCalls++;
    }

    /// <inheritdoc />
    public void StrokeRect(Rect rect, Rendering.Color color, float thickness, float cornerRadius = 0f)
    {
        var r = ToRaylib(rect);
        if (cornerRadius > 0f)
        {
            RL.DrawRectangleRoundedLinesEx(r, Roundness(rect, cornerRadius), 6, thickness, RaylibConvert.ToRaylib(color));
        }
        else
        {
            RL.DrawRectangleLinesEx(r, thickness, RaylibConvert.ToRaylib(color));
        }

        DrawCalls++;
    }

    /// <inheritdoc />
    public void Line(Vector2 from, Vector2 to, Rendering.Color color, float thickness = 1f)
    {
        RL.DrawLineEx(Flip(from), Flip(to), thickness, RaylibConvert.ToRaylib(color));
        DrawCalls++;
    }

    /// <inheritdoc />
    public void FillCircle(Vector2 center, float radius, Rendering.Color color, float startDegrees = 0f, float sweepDegrees = 360f)
    {
        // raylib's angles turn clockwise on screen (y points down); the game's turn counter-clockwise.
        var segments = Math.Clamp((int)(radius * MathF.Abs(sweepDegrees) / 90f), 8, 96);
        RL.DrawCircleSector(Flip(center), radius, -startDegrees - sweepDegrees, -startDegrees, segments, RaylibConvert.ToRaylib(color));
        DrawCalls++;
    }

    /// <inheritdoc />
    public void DrawTexture(Rendering.Texture2D texture, Rect source, Rect destination, Rendering.Color tint)
    {
        var tex = RaylibTexture.For(texture).Texture;
        // The GPU copy is stored top row first.
        var src = new Rectangle(source.X, texture.Height - source.Y - source.Height, source.Width, source.Height);
        RL.DrawTexturePro(tex, src, ToRaylib(destination), Vector2.Zero, 0f, RaylibConvert.ToRaylib(tint));
        DrawCalls++;
    }

    /// <inheritdoc />
    public void DrawText(string text, Vector2 topLeft, float size, Rendering.Color color) => DrawText(text.AsSpan(), topLeft, size, color);

    /// <summary>Draws one line of text from a span (for callers that format into their own buffers).</summary>
    public unsafe void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float size, Rendering.Color color)
    {
        if (text.IsEmpty)
        {
            return;
        }

        fixed (byte* p = Encode(text))
        {
            RL.DrawTextEx(_font, (sbyte*)p, new Vector2(topLeft.X, Height - topLeft.Y), size, Spacing(size), RaylibConvert.ToRaylib(color));
        }

        DrawCalls++;
    }

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float size) => MeasureText(text.AsSpan(), size);

    /// <summary>Measures one line of text from a span.</summary>
    public unsafe Vector2 MeasureText(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty)
        {
            return new Vector2(0f, size);
        }

        fixed (byte* p = Encode(text))
        {
            return RL.MeasureTextEx(_font, (sbyte*)p, size, Spacing(size));
        }
    }

    /// <inheritdoc />
    public void PushClip(Rect rect)
    {
        var clip = _clips.Count > 0 ? _clips[^1].Intersect(rect) : rect;
        _clips.Add(clip);
        ApplyClip(clip);
    }

    /// <inheritdoc />
    public void PopClip()
    {
        if (_clips.Count == 0)
        {
            return;
        }

        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0)
        {
            ApplyClip(_clips[^1]);
        }
        else
        {
            RL.EndScissorMode();
        }
    }

    public void Unload()
    {
        if (_ownsFont)
        {
            RL.UnloadFont(_font);
        }
    }

    private static float Roundness(Rect rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter > 0f ? Math.Clamp(radius * 2f / shorter, 0f, 1f) : 0f;
    }

    private static float Spacing(float size) => size / 64f;

    private void ApplyClip(Rect clip)
    {
        RL.BeginScissorMode((int)clip.X, (int)(Height - clip.YMax), (int)clip.Width, (int)clip.Height);
    }

    private Rectangle ToRaylib(Rect r) => new(r.X, Height - r.Y - r.Height, r.Width, r.Height);

    private Vector2 Flip(Vector2 p) => new(p.X, Height - p.Y);

    // Zero-terminated UTF-8 in a buffer that grows once and is reused.
    private byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }

        var n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        return _utf8;
    }
}
