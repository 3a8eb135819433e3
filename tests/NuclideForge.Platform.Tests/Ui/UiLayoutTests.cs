/*
 * Checks the rectangles that RectTransform and the canvas compute, in screen pixels with y
 * pointing up. Each test places elements, runs an idle frame to bring the layout up to date, and
 * compares screen positions with numbers worked out by hand. The default rig is 1920×1080, the
 * size at which one canvas unit is one pixel. At uses the anchor as the pivot unless another pivot
 * is passed.
 */
using System.Numerics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Platform.Tests.Ui;

public class UiLayoutTests
{
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(3840, 2160, 2f)]
    public void SameAspectScalesUniformly(int w, int h, float scale)
    {
        using var rig = new UiRig(w, h);
        // A 400×100 panel anchored to the top right, 20 units in from both edges.
        var panel = UiBuilder.Image(rig.Canvas, "Panel", Color.White).At(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(400f, 100f));
        // A bar stretched along the bottom with 10-unit insets.
        var bar = UiBuilder.Image(rig.Canvas, "Bar", Color.White);
        // The anchors span the full width, so the x size is added to that width: -20 leaves 10
        // units free on each side, while 50 is the real height.
        bar.RectTransform.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 10f), new Vector2(-20f, 50f), new Vector2(0.5f, 0f));
        rig.Idle();

        // The far edges lie 20 units in, so the near ones are 420 and 120 units from the corner.
        // At 1280×720 that is 1280 - 280 = 1000 and 720 - 80 = 640.
        AssertRect(new Rect(w - (420f * scale), h - (120f * scale), 400f * scale, 100f * scale), panel.RectTransform.ScreenRect);
        AssertRect(new Rect(10f * scale, 10f * scale, w - (20f * scale), 50f * scale), bar.RectTransform.ScreenRect);
    }

    /// <summary>
    /// For the 1000×1000 window the width ratio is 0.5208 and the height ratio 0.9259. Expand takes
    /// the smaller, match 0 the width and match 1 the height. Match 0.5 gives their geometric mean,
    /// √(0.5208 × 0.9259) = 0.6944, where a plain average would be 0.7234.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.Expand, 0f, 1000f / 1920f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 0f, 1000f / 1920f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 1f, 1000f / 1080f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 0.5f, 0.69444f)]
    public void OtherAspectsScaleByTheMode(CanvasScaleMode mode, float match, float scale)
    {
        using var rig = new UiRig();
        rig.Canvas.ScaleMode = mode;
        rig.Canvas.MatchWidthOrHeight = match;
        var centre = UiBuilder.Image(rig.Canvas, "Centre", Color.White).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        var corner = UiBuilder.Image(rig.Canvas, "Corner", Color.White).At(Vector2.One, Vector2.Zero, new Vector2(100f, 100f));
        rig.Idle();
        AssertRect(new Rect(860f, 440f, 200f, 200f), centre.RectTransform.ScreenRect);

        // A square window: the centre stays centred, the corner stays in the corner, both scaled.
        rig.Resize(1000, 1000);
        rig.Idle();
        Assert.Equal(scale, rig.Canvas.ScaleFactor, 3);
        var s = rig.Canvas.ScaleFactor;
        AssertRect(new Rect(500f - (100f * s), 500f - (100f * s), 200f * s, 200f * s), centre.RectTransform.ScreenRect);
        AssertRect(new Rect(1000f - (100f * s), 1000f - (100f * s), 100f * s, 100f * s), corner.RectTransform.ScreenRect);
    }

    [Fact]
    public void ChildrenFollowParentPivotScaleAndRotation()
    {
        using var rig = new UiRig();
        var parent = UiBuilder.Image(rig.Canvas, "Parent", Color.White).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        var child = UiBuilder.Image(parent, "Child", Color.White).At(new Vector2(1f, 1f), Vector2.Zero, new Vector2(20f, 20f), new Vector2(0f, 0f));
        parent.RectTransform.Scale = new Vector2(2f, 2f);
        rig.Idle();
        // Parent spans 760..1160 × 440..640; the child's lower-left corner sits on its top-right corner, doubled.
        AssertRect(new Rect(1160f, 640f, 40f, 40f), child.RectTransform.ScreenRect);

        // The scale is undone so that the second half measures rotation alone.
        parent.RectTransform.Scale = Vector2.One;
        parent.RectTransform.Rotation = 90f;
        rig.Idle();
        // A quarter turn counter-clockwise about the centre takes the top-right corner (+100, +50) to (-50, +100).
        var corner = child.RectTransform.LocalToScreen(child.RectTransform.Rect.Min);
        Assert.Equal(960f - 50f, corner.X, 2);
        Assert.Equal(540f + 100f, corner.Y, 2);
        // After the quarter turn the 200×100 parent covers 910..1010 × 440..640. The first point
        // is inside only after the turn, the second only before it.
        Assert.True(parent.RectTransform.ContainsScreenPoint(new Vector2(960f, 630f)));
        Assert.False(parent.RectTransform.ContainsScreenPoint(new Vector2(1050f, 540f)));
    }

    [Fact]
    public void ReparentingKeepsScreenPlacementOrFollowsTheNewParent()
    {
        using var rig = new UiRig();
        var left = UiBuilder.Node(rig.Canvas, "Left");
        left.Place(Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var right = UiBuilder.Node(rig.Canvas, "Right");
        right.Place(new Vector2(0.5f, 0f), Vector2.One, Vector2.Zero, Vector2.Zero);
        var icon = UiBuilder.Image(left, "Icon", Color.White).At(new Vector2(0.5f, 0.5f), new Vector2(30f, 40f), new Vector2(64f, 64f));
        rig.Idle();
        var before = icon.RectTransform.ScreenRect;

        // By default the screen placement is kept and the offset recomputed. The icon's centre is
        // at x 480 + 30 = 510 and the right half's centre at 1440, so the offset becomes -930.
        icon.RectTransform.SetParent(right);
        rig.Idle();
        AssertRect(before, icon.RectTransform.ScreenRect);
        Assert.Equal(new Vector2(30f - 960f, 40f), icon.RectTransform.AnchoredPosition);

        // Now the offset of -930 is kept and counted from the left half's centre: 480 - 930 =
        // -450, and half the icon's width puts its left edge at -482.
        icon.RectTransform.SetParent(left, keepScreenPlacement: false);
        rig.Idle();
        Assert.Equal(new Vector2(30f - 960f, 40f), icon.RectTransform.AnchoredPosition);
        Assert.Equal(480f - 960f + 30f - 32f, icon.RectTransform.ScreenRect.X, 2);
    }

    [Fact]
    public void WorldCanvasIsPlacedByItsProjectionAndHiddenBehindTheCamera()
    {
        using var rig = new UiRig();
        var projector = new FakeProjector();
        var label = UiBuilder.Canvas(rig.World, "Label");
        label.RenderMode = CanvasRenderMode.WorldSpace;
        label.Projector = projector;
        label.RectTransform.SizeDelta = new Vector2(200f, 50f);
        // At 0.01, one canvas unit becomes one pixel under the fake camera's 100 pixels per world
        // unit.
        label.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        label.Transform.Position = new Vector3(1f, 2f, 0f);
        var text = UiBuilder.Text(label, "Name", "Helium 4");
        rig.Idle();

        // The fake camera maps one world unit to 100 pixels around (500, 300): the label is 200×50 pixels there.
        AssertRect(new Rect(600f - 100f, 500f - 25f, 200f, 50f), text.RectTransform.ScreenRect);
        Assert.Contains("Helium 4", rig.Draw().Texts);

        projector.Behind = true;
        rig.Idle();
        Assert.DoesNotContain("Helium 4", rig.Draw().Texts);
    }

    private sealed class FakeProjector : IWorldToScreen
    {
        public bool Behind { get; set; }

        /// <summary>
        /// Null stands for a point behind the camera and keeps the label from being drawn.
        /// Otherwise (1, 2) maps to (500 + 100, 300 + 200) = (600, 500).
        /// </summary>
        public Vector2? WorldToScreen(Vector3 world) => Behind ? null : new Vector2(500f + (world.X * 100f), 300f + (world.Y * 100f));
    }
}
