using System.Numerics;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Tests.Rendering;

public class ViewFrustumTests
{
    [Theory]
    [InlineData(false, 0f, 0f, 5f, true)] // straight ahead
    [InlineData(false, 0f, 0f, -5f, false)] // behind the camera
    [InlineData(false, 40f, 0f, 5f, false)] // far off to the right
    [InlineData(false, 5.9f, 0f, 5f, true)] // centre just outside the right edge, the sphere still pokes in
    [InlineData(false, 7f, 0f, 5f, false)] // just clear of the right edge
    [InlineData(false, 0f, 0f, 2000f, false)] // past the far plane
    [InlineData(true, 0f, 4.5f, 5f, true)] // orthographic, inside the top edge
    [InlineData(true, 0f, 9f, 5f, false)] // orthographic, above the view
    public void Spheres_wholly_outside_the_view_are_skipped(bool orthographic, float x, float y, float z, bool visible)
    {
        var world = new World();
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        var cam = world.CreateObject("Camera").AddComponent<Camera>();
        cam.Orthographic = orthographic;
        var frustum = new ViewFrustum(cam);

        var model = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(x, y, z);

        Assert.Equal(visible, frustum.MayShow(Vector3.Zero, 0.5f, model));
    }
}
