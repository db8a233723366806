/*
 * Runs one scene from load to frame updates and compares the full order of lifecycle hooks, sent
 * messages and a delayed call, as recorded by a Counter component.
 */
using Tok.Engine.Hosting;
using Tok.Engine.Scenes;

namespace Tok.Engine.Tests;

public class SmokeTests
{
    private sealed class Counter : Component
    {
        /// <summary>
        /// Static, so it outlives each component and must be cleared before a test uses it.
        /// </summary>
        public static List<string> Calls = new();
        protected override void OnCreate() => Calls.Add("create");
        protected override void OnEnable() => Calls.Add("enable");
        protected override void OnStart() => Calls.Add("start");
        protected override void OnFrame() => Calls.Add("frame");
        public void Ping() => Calls.Add("ping");
        public void PingWith(float x) => Calls.Add($"ping{x}");
    }

    [Fact]
    public void A_scene_runs_its_hooks_in_order()
    {
        var host = new HeadlessHost();
        Counter.Calls.Clear();
        host.World.Scenes.Register(new SceneDefinition("S", 0, w =>
        {
            var o = w.CreateObject("o");
            o.AddComponent<Counter>();
        }));
        host.World.Scenes.LoadScene(0);
        host.Step();
        var o = host.World.Objects[0];
        o.SendMessage("Ping");
        o.SendMessage("PingWith", 2f);
        o.GetComponent<Counter>()!.Invoke("Ping", 0.05f);
        host.Run(5);
        // SendMessage acts at once, so ping and ping2 precede the next frame. The ping delayed by
        // 0.05 lands between the third and fourth of the five later frames.
        Assert.Equal(new[] { "create", "enable", "start", "frame", "ping", "ping2", "frame", "frame", "frame", "ping", "frame", "frame" }, Counter.Calls);
    }
}
