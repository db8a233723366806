/*
 * Checks that TokGlobalMusic keeps one music object alive across scene loads while copies remove
 * themselves. AddMusic, called from the scenes' build actions, makes an object with the Music tag,
 * a looping player and the component under test; MusicObjects then finds the survivors by that
 * tag.
 */
using Tok.Engine;
using Tok.Engine.Audio;
using Tok.Engine.Hosting;
using Tok.Game.Frontend;

namespace Tok.Game.Tests.Frontend;

public sealed class TokGlobalMusicTests
{
    private static void AddMusic(World w, string name)
    {
        var music = w.CreateObject(name);
        music.Tag = "Music";
        var player = music.AddComponent<AudioPlayer>();
        player.Clip = Stage.Clip("Theme", 3f);
        player.Loop = true;
        player.PlayOnCreate = true;
        music.AddComponent<TokGlobalMusic>();
    }

    private static List<SceneObject> MusicObjects(HeadlessHost host) => host.World.Objects.Where(o => o.Exists && o.CompareTag("Music")).ToList();

    [Fact]
    public void The_first_music_object_plays_on_through_scene_loads_and_every_later_copy_removes_itself()
    {
        var host = Stage.Host(
            Stage.Scene("Splash", 0, w => AddMusic(w, "FirstMusic")),
            Stage.Scene("Menu", 1, w => AddMusic(w, "MenuMusic")));
        host.Step();
        var first = Assert.Single(MusicObjects(host));
        var player = first.GetComponent<AudioPlayer>()!;

        // Loading Menu, Splash and Menu again builds a rival copy each time; comparing references
        // shows that the one left over is the first object, not a replacement.
        foreach (int next in new[] { 1, 0, 1 })
        {
            host.World.Scenes.LoadScene(next);
            host.Run(2);
            Assert.Same(first, Assert.Single(MusicObjects(host)));
        }

        Assert.True(first.IsPersistent);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Two_music_objects_in_the_first_scene_both_remove_themselves()
    {
        var host = Stage.Host(Stage.Scene("Splash", 0, w =>
        {
            // Both come from the same build, so neither is an established first, and the expected
            // outcome is no music object at all.
            AddMusic(w, "A");
            AddMusic(w, "B");
        }));
        host.Step();

        Assert.Empty(MusicObjects(host));
    }
}
