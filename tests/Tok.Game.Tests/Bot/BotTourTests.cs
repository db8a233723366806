using Tok.Engine.Hosting;
using Tok.Game.Bot;
using Tok.Game.Scenes;

namespace Tok.Game.Tests.Bot;

/// <summary>The bot from the splash goes where a player goes: every mode, the skins, the map, pause and the end of a round.</summary>
public sealed class BotTourTests
{
    [Fact]
    public void From_the_splash_the_bot_reaches_every_screen_and_never_stands_still_on_one()
    {
        var host = new HeadlessHost(4, record: false);
        TokGame.Install(host.World, new GameHostOptions { Seed = 4 });
        var bot = new RoundBot(BotSkill.Default, 4);
        var scenes = new HashSet<string>();
        var screens = new HashSet<BotScreen>();
        var screen = BotScreen.Other;
        int sameFor = 0, longestOutsideRounds = 0;

        for (int frame = 0; frame < 30 * 60 * 60; frame++)
        {
            host.Step(bot.Next(host.World, host.Idle));
            scenes.Add(host.World.Scenes.ActiveScene.Name);
            screens.Add(bot.Screen);
            sameFor = bot.Screen == screen ? sameFor + 1 : 0;
            screen = bot.Screen;
            if (screen != BotScreen.Round) longestOutsideRounds = Math.Max(longestOutsideRounds, sameFor);
        }

        Assert.Superset(new HashSet<string> { MenuScene.Name, RoundScene.EndlessName, RoundScene.LevelsName, MapScene.Name, RoundScene.StoryName, SkinScene.Name }, scenes);
        Assert.Superset(new HashSet<BotScreen> { BotScreen.Menu, BotScreen.Round, BotScreen.Pause, BotScreen.End, BotScreen.Skins, BotScreen.Map }, screens);
        // A player never waits long on a menu; twenty seconds would mean the bot could not read the screen.
        Assert.True(longestOutsideRounds < 20 * 60, $"the bot stood {longestOutsideRounds} frames on one screen");
    }
}
