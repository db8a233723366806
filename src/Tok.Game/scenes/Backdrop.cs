/*
 * Adds two objects to the given world, a tagged camera sized from the shared layout and a sprite
 * renderer showing the picture, and hands back only the camera.
 */
using Tok.Engine;
using Tok.Engine.Rendering;

namespace Tok.Game.Scenes;

/// <summary>A camera and a full-screen picture behind a menu scene.</summary>
public static class Backdrop
{
    public static Camera Build(World world, TokAssets assets, Sprite picture)
    {
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>();
        camera.MinVisibleWidth = assets.Layout.MinVisibleWidth;
        camera.BackgroundColor = Color.FromHex("#5a9e3c");
        var back = world.CreateObject("Backdrop");
        var sr = back.AddComponent<SpriteRenderer>();
        sr.Sprite = picture;
        // Sprites with a higher order, such as 0, draw over the picture.
        sr.SortingOrder = -100;
        return camera;
    }
}
