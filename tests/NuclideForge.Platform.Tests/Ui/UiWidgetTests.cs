/*
 * Checks the canvas widgets by building them in a headless world and reading back their state,
 * their events or the calls recorded by the painter. A test creates a UiRig, places widgets with
 * At, drives them through scripted frames and, where looks matter, calls Draw. Positions are in
 * pixels with y pointing up on a 1920×1080 screen, where one canvas unit is one pixel until a test
 * resizes it. Line breaks, preferred heights and draw calls are read after Draw.
 */
using System.Numerics;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Platform.Tests.Ui;

public class UiWidgetTests
{
    /// <summary>
    /// The middle of the rig's default screen, so it hits any widget anchored at (0.5, 0.5) with no
    /// offset.
    /// </summary>
    private static readonly Vector2 Centre = new(960f, 540f);

    [Fact]
    public void SliderFollowsThePointerOnlyWhenInteractable()
    {
        // Disposing the rig ends the scope that made its world current, hence the using.
        using var rig = new UiRig();
        var slider = UiBuilder.Slider(rig.Canvas, "S", 0f, 200f, 50f, Color.White).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 40f));
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;
        rig.Idle();
        // 50 on a range of 0 to 200 is a quarter, so the fill ends at a quarter of the width.
        Assert.Equal(new Vector2(0.25f, 1f), slider.FillRect!.AnchorMax);

        // Press at the middle, drag to the right end and beyond.
        rig.Gesture(Centre, Centre + new Vector2(300f, 0f));
        // The slider spans x = 760 to 1160. The press at 960 gives 100, and the drag to 1260 is
        // clamped to 200. The release frame at the same point must not raise a third change.
        Assert.Equal(200f, slider.Value);
        Assert.Equal(new[] { 100f, 200f }, changes);

        var bar = UiBuilder.Slider(rig.Canvas, "Bar", 0f, 10f, 3f, Color.White, interactable: false).At(new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(400f, 40f));
        // 1150 is 390 px along a 400 px bar, which would read as 9.75, so a value still at 3 shows
        // that the press was ignored.
        rig.Click(new Vector2(1150f, 100f));
        Assert.Equal(3f, bar.Value);
        // Set bypasses the pointer but still clamps: 9 on a range of 0 to 4 becomes 4, a full bar.
        bar.Set(0f, 4f, 9f);
        Assert.Equal(4f, bar.Value);
        Assert.Equal(1f, bar.NormalizedValue);
    }

    /// <summary>
    /// With n steps the value snaps to the nearest multiple of 1/(n - 1), and 0 steps leaves it
    /// free. For 5 steps, 0.8 × 4 = 3.2 rounds to 3, giving 0.75.
    /// </summary>
    [Theory]
    [InlineData(0, 0.37f, 0.37f)]
    [InlineData(3, 0.37f, 0.5f)]
    [InlineData(3, 0.2f, 0f)]
    [InlineData(5, 0.8f, 0.75f)]
    public void ScrollbarSnapsToItsSteps(int steps, float set, float expected)
    {
        using var rig = new UiRig();
        var bar = UiBuilder.Scrollbar(rig.Canvas, "Bar", 0.2f, steps);
        bar.Value = set;
        Assert.Equal(expected, bar.Value, 4);
        // The handle covers 0.2 of the track, so its lower edge travels only over the other 0.8: a
        // value of 0.5 puts it at 0.4.
        Assert.Equal(expected * 0.8f, bar.HandleRect!.AnchorMin.X, 4);
    }

    [Fact]
    public void NumericInputFieldTakesTheKeyboardWhileFocused()
    {
        using var rig = new UiRig();
        var field = UiBuilder.InputField(rig.Canvas, "Protons", "Protons", InputContentType.IntegerNumber).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 60f));
        string? ended = null;
        field.EditEnded += v => ended = v;
        rig.Frame(Centre);
        // A single Frame instead of rig.Key, whose extra release frame would end the key-down
        // state before the assert.
        rig.Frame(Centre, keys: new[] { Key.A });
        Assert.True(rig.World.Input.GetKeyDown(Key.A));

        rig.Click(Centre);
        Assert.True(field.IsFocused);
        Assert.True(rig.World.Input.KeyboardCaptured);
        // An integer field drops the letter and the decimal point but keeps the leading minus and
        // the digits.
        rig.Type("-1a2.3");
        Assert.Equal("-123", field.Value);
        // The frames since the first A held no keys, so this is a fresh press; only the captured
        // keyboard hides it from the world's input.
        rig.Frame(Centre, keys: new[] { Key.A });
        Assert.False(rig.World.Input.GetKeyDown(Key.A));
        rig.Key(Key.Backspace);
        Assert.Equal("-12", field.Value);

        rig.Key(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.False(rig.World.Input.KeyboardCaptured);
        Assert.Equal("-12", ended);

        // A press elsewhere also ends the edit.
        rig.Click(Centre);
        // The field covers x = 810 to 1110 and y = 510 to 570, so this press misses it.
        rig.Click(new Vector2(10f, 10f));
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void TextSplitsLinesWrapsAndAligns()
    {
        using var rig = new UiRig();
        var text = UiBuilder.Text(rig.Canvas, "Info", "Protons: 2\n\nNeutrons: 2", 20f, TextAnchor.UpperLeft).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 300f));
        var wrap = UiBuilder.Text(rig.Canvas, "Wrap", "aaaa bbbb cccc dddd", 20f, TextAnchor.MiddleRight).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 300f));
        var draw = rig.Draw();
        Assert.Equal(new[] { "Protons: 2", string.Empty, "Neutrons: 2" }, text.Lines);
        var first = draw.Calls.First(c => c.Text == "Protons: 2");
        // The box spans x = 760 to 1160 and y = 390 to 690, and upper-left text starts in its top
        // corner.
        Assert.Equal(760f, first.Rect.X, 2);
        Assert.Equal(690f, first.Rect.YMax, 2);
        var third = draw.Calls.First(c => c.Text == "Neutrons: 2");
        // A line is 1.2 × 20 = 24 px high and the empty line counts too, so the third starts 48 px
        // down.
        Assert.Equal(690f - 48f, third.Rect.YMax, 2);

        // 11 px per character at size 20: "aaaa bbbb" is 99 px and fits 100, a third word does not.
        Assert.Equal(new[] { "aaaa bbbb", "cccc dddd" }, wrap.Lines);
        var right = draw.Calls.First(c => c.Text == "aaaa bbbb");
        Assert.Equal(1010f, right.Rect.XMax, 2);
        // Two lines make a 48 px block centred on 540, so its top is 24 px above the middle. The
        // right edge is 960 + 50.
        Assert.Equal(540f + 24f, right.Rect.YMax, 2);
    }

    [Fact]
    public void TextKeepsANumberWithItsUnitAndNeverDrawsBelowItsMinimumSize()
    {
        using var rig = new UiRig();
        // 11 px per character at size 20: "share 0.0013" fits 150 px, so a plain space would leave "%" alone.
        var share = UiBuilder.Text(rig.Canvas, "Share", "share 0.0013\u00A0%", 20f, TextAnchor.UpperLeft).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 300f));
        var small = UiBuilder.Text(rig.Canvas, "Small", "aaaa bbbb", 20f, TextAnchor.UpperLeft).At(new Vector2(0f, 1f), Vector2.Zero, new Vector2(200f, 100f), new Vector2(0f, 1f));
        small.MinPixelSize = 12f;
        rig.Draw();
        Assert.Equal(new[] { "share", "0.0013 %" }, share.Lines);
        // At full scale 20 px is above the 12 px minimum, so this is one ordinary line.
        Assert.Equal(20f * 1.2f, small.PreferredHeight, 3);

        // A quarter-size window draws the canvas at 5 px per 20; the text stays at 12 px and takes two lines.
        rig.Resize(480, 270);
        var calls = rig.Draw().Calls.Where(c => c.Kind == RecordedCallKind.Text && c.Text is "aaaa" or "bbbb").ToList();
        // The 200-unit box is now 50 px wide. At 12 px a character takes 6.6 px, so nine need 59.4
        // px and the text wraps.
        Assert.Equal(new[] { "aaaa", "bbbb" }, small.Lines);
        Assert.All(calls, c => Assert.Equal(12f, c.Size));
        // The height is in canvas units: two 14.4 px lines are 28.8 px on screen, divided by the
        // scale of 0.25 to give 115.2.
        Assert.Equal(2 * 12f * 1.2f / 0.25f, small.PreferredHeight, 3);
        Assert.Equal(12f, small.PixelSizeAt(0.25f));
    }

    [Fact]
    public void ARadialFillAnchoredAwayFromTheTopIsAWedge()
    {
        using var rig = new UiRig();
        var wedge = UiBuilder.Image(rig.Canvas, "Wedge", Color.White).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(68f, 68f));
        wedge.FillMethod = ImageFillMethod.Radial360;
        wedge.FillAmount = 60f / 360f;
        wedge.FillOriginDegrees = 210f;

        var slice = rig.Draw().Calls.Single(c => c.Kind == RecordedCallKind.Circle);
        Assert.Equal(34f, slice.Size);
        // The slice is recorded as start angle and sweep. The fill runs back from its origin, so
        // it starts at 210 - 60 = 150. The comparer absorbs rounding from the 60/360 fraction.
        Assert.Equal((150f, 60f), (slice.A, slice.B), new ToleranceComparer());
    }

    [Fact]
    public void ImageFillsHorizontallyAndRadially()
    {
        using var rig = new UiRig();
        var bar = UiBuilder.Image(rig.Canvas, "Bar", Color.White).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 40f));
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        var pie = UiBuilder.Image(rig.Canvas, "Pie", Color.White).At(new Vector2(0f, 0f), new Vector2(100f, 100f), new Vector2(80f, 80f), new Vector2(0.5f, 0.5f));
        pie.FillMethod = ImageFillMethod.Radial360;
        pie.FillAmount = 0.5f;
        var panel = UiBuilder.Panel(rig.Canvas, "Panel", UiStyle.PhaseColors[2]).At(new Vector2(1f, 1f), Vector2.Zero, new Vector2(100f, 100f));
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var calls = rig.Draw().Calls;
        Assert.Contains(calls, c => c.Kind == RecordedCallKind.FillRect && c.Rect == new Rect(760f, 520f, 100f, 40f));
        var slice = calls.Single(c => c.Kind == RecordedCallKind.Circle);
        Assert.Equal(40f, slice.Size);
        // The default origin is the top, at 90 degrees, so half a turn starts at 90 - 180 = -90.
        Assert.Equal((-90f, 180f), (slice.A, slice.B));
        var border = calls.Single(c => c.Kind == RecordedCallKind.StrokeRect);
        Assert.Equal(UiStyle.PhaseColors[2].WithAlpha(0.5f), border.Color);
        // The group's alpha multiplies the panel's own 0.85. The bar's fill is also 100 px wide,
        // so Y is needed to single out the panel, which sits in the top right corner from y = 980.
        Assert.Equal(0.85f * 0.5f, calls.Single(c => c.Kind == RecordedCallKind.FillRect && c.Rect.Width == 100f && c.Rect.Y == 980f).Color.A, 4);
    }

    [Fact]
    public void TurnedSolidImagesAreDrawnTurned()
    {
        using var rig = new UiRig();
        var needle = UiBuilder.Image(rig.Canvas, "Needle", Color.White).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 20f));
        needle.RectTransform.Rotation = 90f;
        needle.BorderColor = Color.Red;
        needle.BorderThickness = 2f;
        var calls = rig.Draw().Calls;
        // The body comes before the border. For a line, Rect holds the start point and the offset
        // to its end, which is why Height is the needle's length.
        var body = calls.First(c => c.Kind == RecordedCallKind.Line);
        // The 200×20 bar stands upright: a 20 px thick line from (960, 440) to (960, 640).
        Assert.Equal(20f, body.Size, 3);
        Assert.Equal(960f, body.Rect.X, 2);
        Assert.Equal(440f, body.Rect.Y, 2);
        Assert.Equal(200f, body.Rect.Height, 2);
        // One line for the body and four for the border's edges.
        Assert.Equal(5, calls.Count(c => c.Kind == RecordedCallKind.Line));
        Assert.DoesNotContain(calls, c => c.Kind is RecordedCallKind.FillRect or RecordedCallKind.StrokeRect);
    }

    [Fact]
    public void ToggleFlipsAndShowsItsCheckmark()
    {
        using var rig = new UiRig();
        var toggle = UiBuilder.Toggle(rig.Canvas, "Sound", "Sound").At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 50f));
        var seen = new List<bool>();
        toggle.ValueChanged += seen.Add;
        rig.Click(Centre);
        rig.Click(Centre);
        Assert.Equal(new[] { true, false }, seen);
        Assert.False(toggle.Checkmark!.Enabled);
    }

    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;

        /// <summary>
        /// Equality is approximate, so two equal pairs could hash differently; a constant keeps the
        /// hash consistent with Equals.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
