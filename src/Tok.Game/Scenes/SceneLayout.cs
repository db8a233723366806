using System.Numerics;

namespace Tok.Game.Scenes;

/// <summary>Where things go on the play field, in world units (a round's camera shows 8.5 units from bottom to top).</summary>
public sealed class SceneLayout
{
    /// <summary>Three rows of three holes, leaving room for the top bar.</summary>
    public Vector3[] Holes { get; } =
    {
        new(-3.7f, 1.15f, 0), new(0f, 1.15f, 0), new(3.7f, 1.15f, 0),
        new(-3.7f, -1.15f, 0), new(0f, -1.15f, 0), new(3.7f, -1.15f, 0),
        new(-3.7f, -3.45f, 0), new(0f, -3.45f, 0), new(3.7f, -3.45f, 0),
    };

    /// <summary>
    /// The play field, with the mallet hanging beside the outer holes, must fit across any window, so narrow windows
    /// (4:3) see more height instead.
    /// </summary>
    public float MinVisibleWidth { get; } = 13.5f;

    /// <summary>Half the visible height of a round: close enough that moles read well at a glance.</summary>
    public float RoundViewSize { get; } = 4.25f;

    /// <summary>Where the mallet's handle is held, from the aim point, and its angles at rest and at the blow.</summary>
    public Vector3 HammerGrip { get; } = new(1.2f, -0.55f, 0);
    public float HammerRestAngle { get; } = -35f;
    public float HammerHitAngle { get; } = 38f;
}
