/*
 * Checks how a World changes scenes: LoadScene records a request, and the start of the next frame
 * unloads the old scene, builds the new one and runs the hooks. TwoScenes registers Menu and
 * Round; tests ask for a load, step the host, then compare the active scene, the surviving objects
 * and the journal. Persistent trees, unknown scenes and objects created during an unload are
 * covered too.
 */
using Tok.Engine.Hosting;
using Tok.Engine.Scenes;
using Tok.Engine.Tests.Support;

namespace Tok.Engine.Tests;

public class SceneTests
{
    /// <summary>
    /// Registers both scenes but loads neither, so a test must call LoadScene and step once before
    /// any of these objects exist.
    /// </summary>
    private static HeadlessHost TwoScenes()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register(new SceneDefinition("Menu", 0, w =>
        {
            var music = w.CreateObject("music");
            music.AddComponent<Probe>();
            var note = w.CreateObject("note", music.Transform);
            note.AddComponent<Probe>();
            w.MakePersistent(note); // asking on a child keeps its whole tree
            var title = w.CreateObject("title");
            title.Tag = "Title";
            title.AddComponent<Probe>().EachFrame = p =>
            {
                // Menu is built in the first step, so the count is 2 in the second. Testing for
                // equality makes the request once instead of in each later frame.
                if (p.World.Time.FrameCount == 2) p.World.Scenes.LoadScene(1);
            };
        }));
        host.World.Scenes.Register(new SceneDefinition("Round", 1, w => w.CreateObject("board").AddComponent<Probe>()));
        return host;
    }

    [Fact]
    public void A_load_asked_for_in_a_frame_takes_effect_at_the_start_of_the_next_one()
    {
        var host = TwoScenes();
        var world = host.World;
        var log = Journal.For(world);
        world.Scenes.LoadScene("Menu");
        host.Step();
        var title = world.FindWithTag("Title")!;
        log.Take();

        host.Step(); // the title asks for "Round" here
        Assert.True(world.Scenes.IsLoadPending);
        Assert.Equal("Menu", world.Scenes.ActiveScene.Name);
        Assert.True(SceneObject.IsAlive(title));
        log.Take();

        host.Step();
        Assert.Equal(new SceneInfo("Round", 1), world.Scenes.ActiveScene);
        Assert.False(SceneObject.IsAlive(title));
        // The old scene is torn down before the new one is built, the loaded hooks reach kept and
        // new objects alike, and board starts before its first frame. Music and note show no
        // disable or create because they were kept.
        Assert.Equal(new[]
        {
            "title.disable", "title.remove",
            "board.create", "board.enable",
            "music.loaded:Round", "note.loaded:Round", "board.loaded:Round",
            "board.start",
            "music.frame", "note.frame", "board.frame",
        }, log.Take());
    }

    [Fact]
    public void Persistent_trees_survive_every_later_load_with_their_children()
    {
        var host = TwoScenes();
        var world = host.World;
        world.Scenes.LoadScene("Menu");
        host.Step();
        var music = world.Objects.Single(o => o.Name == "music");
        // The first of these frames makes the request and the second carries it out.
        host.Run(2); // the title moves on to "Round"

        // Round is loaded over itself, which puts the persistent tree through a second unload.
        world.Scenes.LoadScene("Round");
        host.Step();

        Assert.True(SceneObject.IsAlive(music));
        Assert.NotNull(music.Find("note"));
        // A single board shows that the reload removed the earlier one. Note is absent because it
        // still has music as its parent.
        Assert.Equal(new[] { "board", "music" }, world.Objects.Where(o => o.Transform.Parent is null).Select(o => o.Name).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("Nowhere", -1)]
    [InlineData(null, 9)]
    public void Asking_for_a_scene_that_is_not_registered_logs_an_error_and_keeps_the_current_one(string? name, int index)
    {
        var host = TwoScenes();
        host.World.Scenes.LoadScene("Menu");
        host.Step();

        // A null name in the test data selects the load by index.
        if (name is not null) host.World.Scenes.LoadScene(name);
        else host.World.Scenes.LoadScene(index);
        host.Step();

        Assert.Equal("Menu", host.World.Scenes.ActiveScene.Name);
        // Exactly one entry is allowed, so the refused request must not be reported again in the
        // following frame.
        Assert.Single(host.Recorder!.Log.Entries, e => e.Level == Diagnostics.LogLevel.Error);
        Assert.False(host.World.Scenes.Exists("Nowhere"));
        Assert.True(host.World.Scenes.Exists("Round"));
    }

    [Fact]
    public void An_object_made_by_a_removal_hook_while_a_scene_unloads_does_not_leak_into_the_next_scene()
    {
        var host = new HeadlessHost();
        var poof = new Template("poof", o => o.AddComponent<Probe>());
        // AtRemove runs while Round is being unloaded, so poof comes into being after the teardown
        // has begun and must still be swept away with the old scene.
        host.World.Scenes.Register(new SceneDefinition("Round", 0, w =>
            w.CreateObject("mole").AddComponent<Probe>().AtRemove = p => p.World.Instantiate(poof)));
        host.World.Scenes.Register(new SceneDefinition("Menu", 1, w => w.CreateObject("title")));
        host.World.Scenes.LoadScene("Round");
        host.Step();

        host.World.Scenes.LoadScene("Menu");
        host.Step();

        Assert.Equal(new[] { "title" }, host.World.Objects.Select(o => o.Name));
    }
}
