/*
 * Checks the map marker against the level buttons by comparing their sprite bounds, once for each
 * progress value from 0 to StoryTable.Count - 1. Each case stores the progress in the preferences,
 * installs the game on the map scene, runs it for 300 frames and then tests the marker's rectangle
 * against that of each MapLevel object.
 */
using System.Numerics;
using Tok.Engine;
using Tok.Engine.Hosting;
using Tok.Engine.Rendering;
using Tok.Game.Frontend;
using Tok.Game.Scenes;

namespace Tok.Game.Tests.Scenes;

/// <summary>The story map's pin, wherever the story has got to: it marks a level without hiding any level's number.</summary>
public sealed class MapPinTests
{
    public static TheoryData<int> Reached()
    {
        var data = new TheoryData<int>();
        for (int level = 0; level < StoryTable.Count; level++) data.Add(level);
        return data;
    }

    private static (Vector3 Min, Vector3 Max) Box(SceneObject o) => o.GetComponent<SpriteRenderer>()!.Bounds;

    /// <summary>
    /// Strict comparisons on X and Y only, so rectangles that merely share an edge do not meet:
    /// spans 0..1 and 1..2 give false.
    /// </summary>
    private static bool Meet((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Theory]
    [MemberData(nameof(Reached))]
    public void The_pin_stands_clear_of_every_level_button(int maxLevelReached)
    {
        var host = new HeadlessHost(3);
        // Written before Install, so the progress is already stored when the map scene starts.
        host.World.Preferences.SetInt(LevelsMap.MaxLevelReachedKey, maxLevelReached);
        TokGame.Install(host.World, new GameHostOptions { Scene = MapScene.Name, Seed = 3 });
        host.Run(5 * 60);
        var pin = Box(host.World.Objects.First(o => o.Name == "Marker"));
        foreach (var level in host.World.FindObjectsOfType<MapLevel>())
            Assert.False(Meet(pin, Box(level.SceneObject)), $"with level {maxLevelReached + 1} open the pin {pin} covers level {level.Number + 1} at {Box(level.SceneObject)}");
    }
}
