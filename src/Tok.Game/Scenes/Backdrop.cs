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
        var back = world.CreateObject("Backdrop");
        var sr = back.AddComponent<SpriteRenderer>();
        sr.Sprite = picture;
        sr.SortingOrder = -100;
        return camera;
    }
}
