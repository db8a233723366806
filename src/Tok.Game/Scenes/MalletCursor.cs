using Tok.Engine;
using Tok.Game.Gameplay;

namespace Tok.Game.Scenes;

/// <summary>
/// In a round the mallet follows the pointer, so the system cursor is hidden over the field while play runs; over the
/// round's buttons, and whenever a panel is up (pause, game over, victory, an ad), the cursor is back.
/// </summary>
public sealed class MalletCursor : Component
{
    public RoundController? round;

    protected override void OnFrame()
    {
        if (round is null || !round.Exists || round.isPaused || round.isGameOver || World.UI.ModalRoot is not null) return;
        // The play bar is up only while the round is played (the victory screen removes it).
        if (!SceneObject.IsAlive(round.gameCanvas) || !round.gameCanvas!.ActiveInHierarchy) return;
        if (!World.UI.IsPointerOverUI()) World.Screen.HideCursor();
    }
}
