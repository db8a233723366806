using Tok.Engine;

namespace Tok.Game.Scenes;

/// <summary>
/// The templates the scenes of a run copy: the mole of every skin, the critters and the round's effects. Made once
/// per run (again only when the motion setting changes), so that every round and menu of the run copies the same
/// templates, and their copies are built in the storage of those of earlier scenes.
/// </summary>
public sealed class RunTemplates
{
    private RunTemplates(TokAssets assets, bool reduceMotion)
    {
        Assets = assets;
        ReduceMotion = reduceMotion;
        Skins = new Template[assets.Art.Skins.Length];
        for (int i = 0; i < Skins.Length; i++) Skins[i] = MoleTemplates.ForSkin(assets, i, reduceMotion);
        Critters = CritterTemplates.All(assets);
        BonusText = EffectTemplates.BonusText(assets, reduceMotion);
        ReadyGo = EffectTemplates.ReadyGo(assets);
    }

    public TokAssets Assets { get; }
    public bool ReduceMotion { get; }

    /// <summary>The mole of each skin, in the art's order.</summary>
    public Template[] Skins { get; }

    public Template[] Critters { get; }
    public Template BonusText { get; }
    public Template ReadyGo { get; }

    /// <summary>The run's templates for <paramref name="assets"/> and the player's motion setting.</summary>
    public static RunTemplates For(World world, TokAssets assets)
    {
        var run = TokRun.Of(world);
        bool reduceMotion = run.Settings.ReduceMotion;
        if (run.Templates is not { } kept || kept.Assets != assets || kept.ReduceMotion != reduceMotion)
            run.Templates = kept = new RunTemplates(assets, reduceMotion);
        return kept;
    }
}
