/*
 * Measures what the reduce motion switch changes on screen, by stepping a headless game and
 * reading scales and sprite states. The first test sets the preference before the game is
 * installed, the second flips it from the pause screen of a running round, and the third compares
 * how the settings panel opens before and after the switch.
 */
using Tok.Engine.Animation;
using Tok.Engine.Hosting;
using Tok.Engine.Rendering;
using Tok.Game.Scenes;

namespace Tok.Game.Tests.Settings;

/// <summary>"Reduce motion": a struck mole is not flattened like a pancake, and no pow flashes behind the points.</summary>
public sealed class ReducedMotionTests
{
    /// <summary>
    /// The scale bound changes direction with the switch: without it the body must get down to 0.5
    /// or flatter at least once, with it the body must never go below 0.8.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, true)]
    [InlineData(true, 0.8f, false)]
    public void The_setting_takes_the_squash_and_the_pow_out_of_a_round(bool reduce, float flattestAllowed, bool pow)
    {
        var host = new HeadlessHost(3);
        // Has to be stored before Install for the round to start with the switch already on.
        if (reduce) host.World.Preferences.SetInt("Settings.ReduceMotion", 1);
        TokGame.Install(host.World, new GameHostOptions { Scene = RoundScene.EndlessName });
        host.Run(2);

        var mole = host.World.Instantiate(MoleTemplates.ForSkin(TokAssets.Shared, 0, reduce));
        mole.GetComponent<AnimationStateMachine>()!.Play("MoleWhack");
        float flattest = float.MaxValue;
        // The squash is brief, so the smallest height over 20 steps is kept instead of one reading
        // at the end.
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            flattest = MathF.Min(flattest, mole.Find("Body")!.Transform.LocalScale.Y);
        }
        Assert.True(reduce ? flattest >= flattestAllowed : flattest <= flattestAllowed, $"flattest {flattest}");

        var round = host.World.FindObjectOfType<Tok.Game.Gameplay.TokGameController>()!;
        var points = host.World.Instantiate(round.bonusEffect!);
        Assert.Equal(pow, points.Find("Burst")!.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void Switched_on_the_pause_screen_it_reaches_the_moles_and_points_of_the_round_going_on()
    {
        var host = new HeadlessHost(3);
        TokGame.Install(host.World, new GameHostOptions { Scene = RoundScene.EndlessName });
        // Lets the round get going, so that the change meets moles and effects already in use.
        host.RunSeconds(4);
        var round = host.World.FindObjectOfType<Tok.Game.Gameplay.TokGameController>()!;
        round.Pause(true);
        host.Run(2);
        host.World.UI.Select(host.World.Objects.First(o => o.Name == "PauseCanvas").Find("Base/Settings"));
        Navigation.Press(host, i => i with { Submit = true });
        host.World.UI.Select(Navigation.Named(host, "ReduceMotion"));
        Navigation.Press(host, i => i with { Submit = true });
        // The first cancel closes the settings and the second the pause screen, which the next
        // assert confirms.
        Navigation.Press(host, i => i with { Cancel = true });
        Navigation.Press(host, i => i with { Cancel = true });
        Assert.False(round.isPaused);

        var templates = TokRun.Of(host.World).Templates!;
        Assert.True(templates.ReduceMotion);
        // The round's moles must come from the current templates, now built with reduced motion. A
        // round still holding the earlier ones would fail here.
        Assert.All(round.moles.Take(7), m => Assert.Contains(m, templates.Skins));
        Assert.Same(templates.Skins, round.AllPaidSkins);
        Assert.False(host.World.Instantiate(round.bonusEffect!).Find("Burst")!.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void A_screen_opened_after_the_switch_pops_in_gently()
    {
        var host = Navigation.Menu();
        // Call it right after opening: it samples the next 10 steps, and once the panel has
        // settled the smallest scale says nothing about the pop.
        float SmallestPanel()
        {
            float smallest = float.MaxValue;
            for (int i = 0; i < 10; i++)
            {
                host.Step();
                smallest = MathF.Min(smallest, Navigation.Named(host, "SettingsScreen").Find("Base")!.Transform.LocalScale.X);
            }
            return smallest;
        }
        Navigation.OpenByKeyboard(host, "Settings", "SettingsScreen");
        Assert.True(SmallestPanel() < 0.7f);
        host.World.UI.Select(Navigation.Named(host, "ReduceMotion"));
        Navigation.Press(host, i => i with { Submit = true });
        // The screen must be closed first, because only a new opening plays the pop again, and the
        // keyboard walk starts from the menu's selection.
        Navigation.Press(host, i => i with { Cancel = true });

        Navigation.OpenByKeyboard(host, "Settings", "SettingsScreen");
        // The same measurement as before the switch, now above 0.85 where it was below 0.7.
        Assert.True(SmallestPanel() > 0.85f);
    }
}
