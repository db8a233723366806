using System.Numerics;
using Tok.Engine.Hosting;
using Tok.Engine.Input;
using Tok.Engine.Physics;
using Tok.Engine.Rendering;
using Tok.Engine.Scenes;

namespace Tok.Engine.Tests.Support;

internal static class Worlds
{
    /// <summary>A host whose every frame is exactly one physics step long, so stages line up with frames.</summary>
    public static HeadlessHost OneStepPerFrame(int width = 1280, int height = 720) =>
        new(seed: 1, frameTime: 0.02f, width: width, height: height);

    /// <summary>Copies a one-off template: creation hooks are held back until <paramref name="build"/> has finished.</summary>
    public static SceneObject Spawn(this World world, string name, Action<SceneObject> build, Transform? parent = null) =>
        world.Instantiate(new Template(name, build), parent: parent);

    public static Probe Probed(this World world, string name, Action<SceneObject>? build = null) =>
        world.Spawn(name, o => { o.AddComponent<Probe>(); build?.Invoke(o); }).GetComponent<Probe>()!;

    /// <summary>The default main camera: centred on the origin, 5 units of half height.</summary>
    public static Camera AddCamera(this World world) =>
        world.Spawn("Main Camera", o => { o.Tag = "MainCamera"; o.AddComponent<Camera>(); }).GetComponent<Camera>()!;

    public static Collider AddBox(this SceneObject o, bool is3D = false)
    {
        var c = o.AddComponent<Collider>();
        c.Is3D = is3D;
        return c;
    }

    public static void LoadNow(this HeadlessHost host, params SceneDefinition[] scenes)
    {
        foreach (var s in scenes) host.World.Scenes.Register(s);
        host.World.Scenes.LoadScene(scenes[0].Name);
        host.World.Scenes.ApplyPendingLoad();
    }

    public static InputSnapshot Pointer(this HeadlessHost host, float x, float y, bool held = false) =>
        host.Idle with { Pointer = new Vector2(x, y), MouseLeft = held };

    public static InputSnapshot With(this HeadlessHost host, Func<InputSnapshot, InputSnapshot> change) => change(host.Idle);
}
