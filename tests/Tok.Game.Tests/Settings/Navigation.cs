using Tok.Engine;
using Tok.Engine.Hosting;
using Tok.Engine.UI;

namespace Tok.Game.Tests.Settings;

/// <summary>Walks a screen the way a keyboard or pad player does: every control that arrow pushes can reach.</summary>
internal static class Navigation
{
    /// <summary>The names of every control reachable from <paramref name="start"/> by up, down, left and right.</summary>
    public static HashSet<string> Reachable(HeadlessHost host, SceneObject start)
    {
        var seen = new HashSet<SceneObject> { start };
        var queue = new Queue<SceneObject>([start]);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            for (int dir = 0; dir < 4; dir++)
            {
                host.World.UI.Select(from);
                Push(host, dir);
                if (host.World.UI.Selected is { } to && seen.Add(to)) queue.Enqueue(to);
            }
        }
        host.World.UI.Select(start);
        return seen.Select(o => o.Name).ToHashSet();
    }

    /// <summary>The controls a player could press under <paramref name="root"/> as it is shown now.</summary>
    public static HashSet<string> Controls(SceneObject root) =>
        root.World.FindObjectsOfType<Selectable>().Where(s => s.Navigable && Under(s.SceneObject, root)).Select(s => s.Name).ToHashSet();

    /// <summary>A fresh run of the game in its menu.</summary>
    public static HeadlessHost Menu(Tok.Engine.Storage.PreferenceStore? store = null)
    {
        var host = new HeadlessHost(5, preferences: store);
        TokGame.Install(host.World, new GameHostOptions { Scene = Tok.Game.Scenes.MenuScene.Name });
        host.Run(5);
        return host;
    }

    public static SceneObject Named(HeadlessHost host, string name) => host.World.Objects.First(o => o.Name == name);

    /// <summary>Walks to the menu's <paramref name="button"/> by navigation, presses it with "Submit", and returns the screen it opened.</summary>
    public static Tok.Game.Frontend.TokOverlay OpenByKeyboard(HeadlessHost host, string button, string screen)
    {
        var target = host.World.Objects.First(o => o.Name == button && o.GetComponent<UIButton>() is not null);
        Assert.Contains(button, Reachable(host, host.World.UI.Selected!));
        host.World.UI.Select(target);
        Press(host, i => i with { Submit = true });
        var overlay = Named(host, screen).GetComponent<Tok.Game.Frontend.TokOverlay>()!;
        Assert.True(overlay.IsOpen);
        return overlay;
    }

    public static void Push(HeadlessHost host, int dir)
    {
        var push = host.Idle;
        switch (dir)
        {
            case 0: push.NavigateUp = true; break;
            case 1: push.NavigateDown = true; break;
            case 2: push.NavigateLeft = true; break;
            default: push.NavigateRight = true; break;
        }
        host.Step(push);
        host.Step();
    }

    public static void Press(HeadlessHost host, Func<Tok.Engine.Input.InputSnapshot, Tok.Engine.Input.InputSnapshot> button)
    {
        host.Step(button(host.Idle));
        host.Step();
    }

    public static bool Under(SceneObject o, SceneObject root)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.SceneObject == root) return true;
        return false;
    }
}
