using System.Numerics;
using Tok.Engine;
using Tok.Engine.Audio;
using Tok.Engine.Hosting;
using Tok.Engine.Input;
using Tok.Engine.Rendering;
using Tok.Engine.Scenes;
using Tokka;

namespace Tok.Game.Tests.Frontend;

/// <summary>Small scene-building helpers for the front-end tests.</summary>
internal static class Stage
{
    /// <summary>A host that has registered <paramref name="scenes"/> and is already in the first of them.</summary>
    public static HeadlessHost Host(params SceneDefinition[] scenes)
    {
        var host = new HeadlessHost(seed: 7);
        foreach (var s in scenes) host.World.Scenes.Register(s);
        host.World.Scenes.LoadScene(scenes[0].Name);
        host.World.Scenes.ApplyPendingLoad();
        return host;
    }

    public static SceneDefinition Scene(string name, int buildIndex, Action<World>? build = null) =>
        new(name, buildIndex, build ?? (_ => { }));

    /// <summary>Copies a one-off template, so that fields set in <paramref name="build"/> are seen by the creation hooks.</summary>
    public static SceneObject Spawn(this World world, string name, Action<SceneObject> build, Transform? parent = null) =>
        world.Instantiate(new Template(name, build), parent: parent);

    public static T Add<T>(this SceneObject o, Action<T>? setup = null) where T : Component, new()
    {
        var c = o.AddComponent<T>();
        setup?.Invoke(c);
        return c;
    }

    public static SceneObject Child(this SceneObject parent, string name, bool active = true)
    {
        var child = parent.World.CreateObject(name, parent.Transform);
        if (!active) child.SetActive(false);
        return child;
    }

    /// <summary>The hub with its placeholder screen (inactive) and, when asked, an ad manager for it to find.</summary>
    public static (Leaderboard Hub, FakeMediation? Mediation) AddHub(this World world, bool withMediation = true)
    {
        FakeMediation? mediation = withMediation ? world.CreateObject("AdmobAdsManager").AddComponent<FakeMediation>() : null;
        var hubObject = world.CreateObject("Leaderboard");
        var hub = hubObject.AddComponent<Leaderboard>();
        hub.LoadAd = hubObject.Child("LoadAd", active: false);
        return (hub, mediation);
    }

    public static Camera AddCamera(this World world) =>
        world.Spawn("Main Camera", o => { o.Tag = "MainCamera"; o.AddComponent<Camera>(); }).GetComponent<Camera>()!;

    public static AudioClip Clip(string name, float seconds = 0.1f) => new(name, new float[(int)(44100 * seconds)]);

    public static Sprite Sprite(string name, int width = 100, int height = 60) => new(name, width, height, new byte[width * height * 4]);

    /// <summary>Presses and releases the pointer over <paramref name="world"/>'s point, as a tap of one frame each.</summary>
    public static void Tap(this HeadlessHost host, Vector3 world)
    {
        var screen = host.World.MainCamera!.WorldToScreenPoint(world);
        var at = new Vector2(screen.X, screen.Y);
        host.Step(host.Idle with { Pointer = at, MouseLeft = true });
        host.Step(host.Idle with { Pointer = at, MouseLeft = false });
    }

    public static InputSnapshot PointerAt(this HeadlessHost host, Vector3 world)
    {
        var screen = host.World.MainCamera!.WorldToScreenPoint(world);
        return host.Idle with { Pointer = new Vector2(screen.X, screen.Y) };
    }
}
