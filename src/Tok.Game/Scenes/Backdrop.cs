using Tok.Engine;
using Tok.Engine.Audio;
using Tok.Engine.Rendering;

namespace Tok.Game.Scenes;

/// <summary>A camera and a full-screen picture behind a menu scene, and the other pieces every screen has.</summary>
public static class Backdrop
{
    /// <summary>What every menu screen starts with: the picture, the music that lives across scenes, a sound source.</summary>
    public static Camera MenuScreen(World world, TokAssets assets, Sprite picture)
    {
        var camera = Build(world, assets, picture);
        PersistentAudio.Build(world, assets);
        SoundSource(world, "ScreenSound");
        return camera;
    }

    /// <summary>The scene's shared sound source: interface and round sounds play on the object tagged "GameController".</summary>
    public static AudioPlayer SoundSource(World world, string name, SceneObject? on = null)
    {
        var source = on ?? world.CreateObject(name);
        source.Tag = "GameController";
        return source.AddComponent<AudioPlayer>();
    }

    public static Camera Build(World world, TokAssets assets, Sprite picture)
    {
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>();
        camera.MinVisibleWidth = assets.Layout.MinVisibleWidth;
        camera.BackgroundColor = Color.FromHex("#5a9e3c");
        Picture(world, "Backdrop", picture, -100);
        return camera;
    }

    /// <summary>
    /// A full-screen picture, with a mirrored copy on each side: a window wider than the picture (21:9) still sees
    /// grass to its edges, and the mirror makes the seams invisible. A window taller than it (4:3) gets it grown to fit.
    /// </summary>
    public static SceneObject Picture(World world, string name, Sprite picture, int order)
    {
        var back = world.CreateObject(name);
        var main = back.AddComponent<SpriteRenderer>();
        main.Sprite = picture;
        main.SortingOrder = order;
        back.AddComponent<CoverViewHeight>().PictureHeight = picture.WorldSize.Y;
        float width = picture.WorldSize.X;
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
        {
            var mirror = world.CreateObject(side < 0 ? "MirrorLeft" : "MirrorRight", back.Transform);
            mirror.Transform.LocalPosition = new System.Numerics.Vector3(side * width, 0, 0);
            var sr = mirror.AddComponent<SpriteRenderer>();
            sr.Sprite = picture;
            sr.FlipX = true;
            sr.SortingOrder = order;
        }
        return back;
    }
}
