namespace Tok.Game.Bot;

/// <summary>
/// How a player of a given skill (0 to 1) plays: how long before a new mole is noticed and how much that varies,
/// how fast the hand moves the pointer, how far off the aim lands and how often a swing goes wide. Skill 1 is
/// perfect play: no delay, the pointer jumps, every swing lands.
/// </summary>
public readonly record struct BotSkill
{
    /// <summary>A casual player: loses an endless round within a few minutes.</summary>
    public const float Default = 0.4f;

    public BotSkill(float level)
    {
        Level = float.IsFinite(level) ? Math.Clamp(level, 0f, 1f) : Default;
        float lack = 1f - Level;
        ReactionSeconds = 0.55f * lack;
        ReactionSpreadSeconds = 0.15f * lack;
        PointerSpeed = lack <= 0f ? float.PositiveInfinity : 900f / lack;
        AimErrorPixels = 36f * lack;
        MissChance = 0.3f * lack;
        RecoverySeconds = 0.25f * lack;
    }

    public float Level { get; }

    /// <summary>Mean time from a mole showing to the player going for it.</summary>
    public float ReactionSeconds { get; }

    /// <summary>The spread (one standard deviation) of that time.</summary>
    public float ReactionSpreadSeconds { get; }

    /// <summary>Top speed of the pointer in screen pixels a second.</summary>
    public float PointerSpeed { get; }

    /// <summary>The spread of where a swing lands around the point aimed at, in pixels.</summary>
    public float AimErrorPixels { get; }

    /// <summary>The chance that a swing goes clearly wide of its mole.</summary>
    public float MissChance { get; }

    /// <summary>Extra pause after a swing before the next one.</summary>
    public float RecoverySeconds { get; }
}
