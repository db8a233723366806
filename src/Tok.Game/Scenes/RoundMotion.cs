using Tok.Engine;
using Tok.Game.Gameplay;

namespace Tok.Game.Scenes;

/// <summary>
/// Keeps a round's moles and points moving as the player's "reduce motion" asks while the round goes on: a change made
/// on the pause screen's settings reaches every mole that comes up afterwards, not only the next round's.
/// </summary>
public sealed class RoundMotion : Component
{
    public RoundController? round;

    /// <summary>The templates the round was built with.</summary>
    public RunTemplates? templates;

    private Settings.PlayerSettings? _settings;

    protected override void OnFrame()
    {
        _settings ??= TokRun.Of(World).Settings;
        if (round is null || templates is not { } old || _settings.ReduceMotion == old.ReduceMotion) return;
        var now = RunTemplates.For(World, old.Assets);
        templates = now;
        switch (round)
        {
            case TokStoryController story: story.AllSkins = now.Skins; break;
            case TokGameController game: game.AllPaidSkins = now.Skins; break;
        }
        for (int i = 0; i < round.moles.Length; i++)
            if (Array.IndexOf(old.Skins, round.moles[i]) is var skin and >= 0) round.moles[i] = now.Skins[skin];
        round.bonusEffect = now.BonusText;
    }
}
