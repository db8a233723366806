/*
 * Writes one bad number into an in-memory preference store, starts the game on a chosen scene and
 * checks what the game makes of it. The tests look at the value in use, through the controller,
 * the skin screen or the level map, and at the log, where the stored key must be named in exactly
 * one warning.
 */
using Tok.Engine.Diagnostics;
using Tok.Engine.Hosting;
using Tok.Engine.Storage;
using Tok.Game.Bot;
using Tok.Game.Frontend;
using Tok.Game.Gameplay;
using Tok.Game.Scenes;

namespace Tok.Game.Tests.Scenes;

/// <summary>Stored values out of their range (an edited or older preferences file) read as their nearest sound value, said once.</summary>
public sealed class StoredValueTests
{
    private static HeadlessHost Game(string scene, string key, int stored)
    {
        var prefs = PreferenceStore.InMemory();
        // The value has to be in the store before Install, since the game may read it while the
        // scene is built.
        prefs.SetInt(key, stored);
        var host = new HeadlessHost(5, preferences: prefs);
        TokGame.Install(host.World, new GameHostOptions { Scene = scene, Seed = 5 });
        return host;
    }

    /// <summary>
    /// The key is matched as a part of the line, so "HighScore" also finds the best score's longer
    /// key, which starts with the scene name.
    /// </summary>
    private static string[] Warnings(HeadlessHost host, string key) =>
        host.Recorder!.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Line.Contains(key, StringComparison.Ordinal)).Select(e => e.Line).ToArray();

    private static void NoErrors(HeadlessHost host) =>
        Assert.DoesNotContain(host.Recorder!.Log.Entries, e => e.Level == LogLevel.Error);

    [Theory]
    [InlineData(6, 5)]
    [InlineData(-1, 0)]
    [InlineData(int.MaxValue, 5)]
    [InlineData(int.MinValue, 0)]
    public void A_stored_skin_beyond_the_six_plays_the_nearest_skin_and_every_wave_has_moles(int stored, int played)
    {
        var host = Game(RoundScene.EndlessName, "SelectedSkin", stored);
        var bot = new RoundBot();

        // Twenty seconds of play at 60 steps a second, long enough for the bot to strike and
        // score.
        host.Run(20 * 60, _ => bot.Next(host.World, host.Idle));

        var round = host.World.FindObjectOfType<TokGameController>()!;
        Assert.All(round.moles, m => Assert.EndsWith(TokAssets.Shared.Art.Skins[played].Name, m.Name));
        Assert.True(round.score > 0, "no mole was ever struck");
        Assert.Single(Warnings(host, "SelectedSkin"));
        NoErrors(host);
    }

    [Fact]
    public void The_skin_screen_marks_the_nearest_skin_as_chosen()
    {
        var host = Game(SkinScene.Name, "SelectedSkin", 9);
        host.Run(5);

        var screen = host.World.FindObjectOfType<MoleSelection>()!;
        // The stored 9 reads as 5, so the sixth text is the one that says "Selected".
        Assert.Equal([.. Enumerable.Repeat("Select", 5), "Selected"], screen.selectedTexts.Select(t => t!.Text));
        Assert.Single(Warnings(host, "SelectedSkin"));
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(99, 9)]
    public void A_story_level_reached_outside_the_map_reads_as_the_nearest_level(int stored, int lastOpen)
    {
        var host = Game(MapScene.Name, "MaxLevelReached", stored);
        host.Run(5);

        using var current = host.World.Enter();
        Assert.False(LevelsMap.IsLevelLocked(lastOpen));
        // Level 9 is the last on the map, so only the low case has a next level to find locked: -3
        // opens level 0 and leaves 1 locked.
        if (lastOpen < 9) Assert.True(LevelsMap.IsLevelLocked(lastOpen + 1));
        Assert.Single(Warnings(host, "MaxLevelReached"));
        NoErrors(host);
    }

    [Fact]
    public void A_best_score_below_zero_reads_as_zero_and_the_next_score_beats_it()
    {
        var host = Game(RoundScene.EndlessName, RoundScene.EndlessName + "HighScore", -50);
        host.Run(3);

        Assert.Equal(0, host.World.FindObjectOfType<TokGameController>()!.highScore);
        Assert.Single(Warnings(host, "HighScore"));
    }
}
