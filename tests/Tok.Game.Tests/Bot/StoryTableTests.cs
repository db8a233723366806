using Tok.Engine.Hosting;
using Tok.Game.Bot;
using Tok.Game.Gameplay;
using Tok.Game.Scenes;
using Xunit.Abstractions;

namespace Tok.Game.Tests.Bot;

/// <summary>
/// The story table played by the bot: a skilled player wins every row that can be won within three tries, a casual
/// one gets about half way, and no row is much harder than the one before.
/// </summary>
public sealed class StoryTableTests(ITestOutputHelper output)
{
    private const int Tries = 3;


    [Fact]
    public void A_skilled_player_wins_every_winnable_row_within_three_tries_and_a_casual_one_gets_about_half_way()
    {
        int winnable = StoryTable.Count - 1;
        var skilled = WinsPerRow(0.8f, winnable);
        var casual = WinsPerRow(0.4f, winnable);
        output.WriteLine("row  wins in three tries at skill 0.8, at skill 0.4");
        for (int row = 0; row < winnable; row++) output.WriteLine($"{row + 1,3}  {skilled[row]}/{Tries}  {casual[row]}/{Tries}");

        Assert.All(Enumerable.Range(0, winnable), row => Assert.True(skilled[row] > 0, $"row {row + 1} was not won at skill 0.8"));
        // A casual player wins the first rows and stops winning somewhere around the middle of the map.
        int casualReach = Array.FindIndex(casual, w => w == 0);
        Assert.InRange(casualReach, winnable / 3, 2 * winnable / 3);
        Assert.True(casual.Skip(2 * winnable / 3).Sum() <= 1, "a casual player should not win the last third");
    }

    private int[] WinsPerRow(float skill, int rows)
    {
        var wins = new int[rows];
        for (int row = 0; row < rows; row++)
            for (int attempt = 0; attempt < Tries; attempt++)
                if (Won(row, skill, seed: 100 * row + attempt + 1)) wins[row]++;
        return wins;
    }

    private static bool Won(int row, float skill, int seed)
    {
        var host = new HeadlessHost(seed, record: false);
        // The row is open, so winning it opens the next one.
        host.World.Preferences.SetInt("MaxLevelReached", row);
        TokGame.Install(host.World, new GameHostOptions { Scene = RoundScene.StoryName, Seed = seed });
        // Installing starts a run at the first row; the scene is built on the first frame, from the row chosen here.
        TokRun.Of(host.World).StoryLevel = row;
        var bot = new RoundBot(skill, seed) { Tours = false };
        host.Step();
        var round = host.World.FindObjectOfType<TokStoryController>()!;
        host.RunUntil(() => round.isGameOver, 90 * 60, _ => bot.Next(host.World, host.Idle));
        return round.isGameOver && host.World.Preferences.GetInt("MaxLevelReached", 0) > row;
    }
}
