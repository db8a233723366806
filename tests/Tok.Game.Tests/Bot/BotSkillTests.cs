using Tok.Engine.Hosting;
using Tok.Game.Bot;
using Tok.Game.Gameplay;
using Tok.Game.Scenes;

namespace Tok.Game.Tests.Bot;

/// <summary>The bot as a player of three skills: better players score more, and the default one loses its round.</summary>
public sealed class BotSkillTests
{
    [Fact]
    public void Over_seeded_endless_rounds_scores_rise_with_skill_and_the_default_player_loses_within_a_few_minutes()
    {
        var (low, lowEnded) = Endless(0.2f);
        var (normal, normalEnded) = Endless(BotSkill.Default);
        var (perfect, _) = Endless(1f);

        Assert.True(low < normal && normal < perfect, $"scores {low}, {normal}, {perfect}");
        Assert.True(lowEnded && normalEnded, "the weaker players' rounds should end within five minutes");
    }

    /// <summary>The summed score of three seeded endless rounds, each played until it ends or five minutes pass.</summary>
    private static (int Score, bool AllEnded) Endless(float skill)
    {
        int total = 0;
        bool allEnded = true;
        for (int seed = 1; seed <= 3; seed++)
        {
            var host = new HeadlessHost(seed, record: false);
            TokGame.Install(host.World, new GameHostOptions { Scene = RoundScene.EndlessName, Seed = seed });
            var bot = new RoundBot(skill, seed) { Tours = false };
            host.Step();
            var round = host.World.FindObjectOfType<TokGameController>()!;
            allEnded &= host.RunUntil(() => round.isGameOver, 5 * 60 * 60, _ => bot.Next(host.World, host.Idle));
            total += round.score;
        }
        return (total, allEnded);
    }
}
