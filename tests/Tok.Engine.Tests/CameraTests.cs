/*
 * Checks how the camera maps between screen pixels and world units, and which camera a world
 * treats as its main one. The mapping test sets up a screen size and an orthographic view,
 * compares the screen corners and centre with worked values, then sends random points to the
 * screen and back. AssertNear makes these comparisons with a small tolerance. The other test adds
 * and removes cameras and asks the world again after each change.
 */
using System.Numerics;
using Tok.Engine.Hosting;
using Tok.Engine.Tests.Support;

namespace Tok.Engine.Tests;

public class CameraTests
{
    /// <summary>
    /// OrthographicSize is half the visible height, and half the width follows from the screen
    /// shape: 5 * 1280 / 720 = 8.8889. The camera position shifts all edges. On the 720 by 1280
    /// screen size 5 shows just 5.625 units across, so a minimum of 10 raises the half width to 5
    /// and the half height to 5 * 1280 / 720 = 8.8889.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 5f, 0f, 0f, 0f, -8.8889f, -5f, 8.8889f, 5f)]
    [InlineData(1280, 720, 5f, 3f, -2f, 0f, -5.8889f, -7f, 11.8889f, 3f)]
    [InlineData(720, 1280, 5f, 0f, 0f, 0f, -2.8125f, -5f, 2.8125f, 5f)]
    [InlineData(720, 1280, 5f, 0f, 0f, 10f, -5f, -8.8889f, 5f, 8.8889f)]   // widened so 10 units fit across
    [InlineData(2560, 720, 3f, 1f, 1f, 10f, -9.6667f, -2f, 11.6667f, 4f)]  // already wide enough
    public void The_screen_corners_show_the_orthographic_view_and_points_map_back_and_forth(int width, int height, float size,
        float cameraX, float cameraY, float minVisibleWidth, float left, float bottom, float right, float top)
    {
        var host = new HeadlessHost(width: width, height: height);
        var camera = host.World.AddCamera();
        camera.OrthographicSize = size;
        camera.MinVisibleWidth = minVisibleWidth;
        camera.Transform.Position = new Vector3(cameraX, cameraY, -10);
        host.Step();

        // The z of a screen point is its distance from the camera. With the camera at z = -10, a
        // distance of 10 lands on the plane z = 0.
        AssertNear(new Vector3(left, bottom, 0), camera.ScreenToWorldPoint(new Vector3(0, 0, 10)));
        AssertNear(new Vector3(right, top, 0), camera.ScreenToWorldPoint(new Vector3(width, height, 10)));
        AssertNear(new Vector3(width / 2f, height / 2f, 10), camera.WorldToScreenPoint(new Vector3(cameraX, cameraY, 0)));

        var random = new TokRandom(width + height);
        for (int i = 0; i < 20; i++)
        {
            // The range reaches beyond the visible area in several cases, so points off the screen
            // must survive the round trip too, along with their depth.
            var world = new Vector3(random.Range(-20f, 20f), random.Range(-20f, 20f), random.Range(-1f, 1f));
            AssertNear(world, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world)));
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void The_main_camera_is_the_one_tagged_so_else_the_first_living_one()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var plain = world.Spawn("plain", o => o.AddComponent<Rendering.Camera>()).GetComponent<Rendering.Camera>()!;
        Assert.Same(plain, world.MainCamera);
        // The tagged camera wins although the plain one was made earlier. Once it is removed, the
        // lookup has to fall back to the plain one and not keep the old answer.
        var main = world.AddCamera();
        Assert.Same(main, world.MainCamera);

        world.Remove(main.SceneObject);
        host.Step();
        Assert.Same(plain, world.MainCamera);
    }
}
