using Tok.Engine.Animation;
using Tok.Engine.Hosting;
using Tok.Engine.Rendering;
using Tok.Game.Scenes;

namespace Tok.Game.Tests.Settings;

/// <summary>"Reduce motion": a struck mole is not flattened like a pancake, and no pow flashes behind the points.</summary>
public sealed class ReducedMotionTests
{
    [Theory]
    [InlineData(false, 0.5f, true)]
    [InlineData(true, 0.8f, false)]
    public void The_setting_takes_the_squash_and_the_pow_out_of_a_round(bool reduce, float flattestAllowed, bool pow)
    {
        var host = new HeadlessHost(3);
        if (reduce) host.World.Preferences.SetInt("Settings.ReduceMotion", 1);
        TokGame.Install(host.World, new GameHostOptions { Scene = RoundScene.EndlessName });
        host.Run(2);

        var mole = host.World.Instantiate(MoleTemplates.ForSkin(TokAssets.Shared, 0, reduce));
        mole.GetComponent<AnimationStateMachine>()!.Play("MoleWhack");
        float flattest = float.MaxValue;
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
}
