using Tok.Game.Gameplay;

namespace Tok.Game.Scenes;

/// <summary>
/// The story levels of "StoryMode", tuned with the bot. Moles stay up for less time and helmets and quick moles get
/// more common from row to row, while the target (shown with its band bonus: 50 up to row 11, 100 after) rises
/// steadily: by 40 a row for the first half, so that a casual player (skill 0.4) wins about the first sixteen rows,
/// then by 15 or so, so that a skilled one (skill 0.8) wins every row within three tries.
/// The last row is the finale: it cannot be won, the clock decides how far a player gets.
/// </summary>
public static class StoryTable
{
    private static readonly (int Time, int Target, float Helmet, int Wave, float Quick, float Hide)[] s_rows =
    {
        (40, 150, 0.05f, 2, 0.00f, 1.60f),
        (40, 190, 0.08f, 2, 0.02f, 1.55f),
        (40, 230, 0.10f, 3, 0.03f, 1.50f),
        (40, 270, 0.10f, 3, 0.04f, 1.45f),
        (42, 310, 0.12f, 3, 0.05f, 1.40f),
        (42, 350, 0.12f, 3, 0.05f, 1.35f),
        (42, 390, 0.14f, 4, 0.06f, 1.30f),
        (45, 430, 0.15f, 4, 0.06f, 1.25f),
        (45, 470, 0.16f, 4, 0.07f, 1.20f),
        (45, 510, 0.18f, 4, 0.07f, 1.15f),
        (45, 550, 0.18f, 5, 0.08f, 1.15f),
        (48, 560, 0.20f, 5, 0.08f, 1.10f),
        (48, 590, 0.20f, 5, 0.09f, 1.05f),
        (48, 620, 0.22f, 5, 0.09f, 1.05f),
        (50, 660, 0.22f, 5, 0.10f, 1.00f),
        (50, 700, 0.24f, 6, 0.10f, 1.00f),
        (50, 720, 0.24f, 6, 0.11f, 0.95f),
        (50, 735, 0.25f, 6, 0.11f, 0.95f),
        (52, 750, 0.26f, 6, 0.12f, 0.92f),
        (52, 790, 0.27f, 6, 0.12f, 0.90f),
        (52, 800, 0.28f, 7, 0.12f, 0.90f),
        (55, 815, 0.28f, 7, 0.13f, 0.88f),
        (55, 830, 0.29f, 7, 0.13f, 0.86f),
        (55, 845, 0.30f, 7, 0.14f, 0.85f),
        (55, 860, 0.30f, 7, 0.14f, 0.84f),
        (58, 875, 0.31f, 8, 0.15f, 0.82f),
        (58, 890, 0.32f, 8, 0.15f, 0.80f),
        (58, 900, 0.33f, 8, 0.16f, 0.80f),
        (60, 910, 0.34f, 8, 0.16f, 0.78f),
        (60, 920, 0.35f, 8, 0.17f, 0.76f),
        (60, 4000, 0.35f, 8, 0.18f, 0.75f),
    };

    public static int Count => s_rows.Length;

    /// <summary>A fresh copy of the table for one scene.</summary>
    public static LevelStory[] Rows()
    {
        var rows = new LevelStory[s_rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var r = s_rows[i];
            rows[i] = new LevelStory
            {
                TimeToCompleteLevel = r.Time,
                scoreToCompleteLevel = r.Target,
                HelmetChance = r.Helmet,
                maximumTargets = r.Wave,
                QuickChance = r.Quick,
                HideDelay = r.Hide,
            };
        }
        return rows;
    }
}
