/*
 * Plays the same 30 seconds of an endless round twice from one seed, striking once with the mouse
 * and once with the hole keys, and compares the scores. Play runs the frame loop: it builds each
 * frame's input from an idle one, asks Oldest for a target and steps the host. Oldest notes in
 * Play's firstSeen table when it first met each mole, by a clock that only grows. The two runs
 * share target choice and reaction time and differ only in how a strike is entered.
 */
using System.Numerics;
using Tok.Engine.Hosting;
using Tok.Game.Gameplay;
using Tok.Game.Scenes;

namespace Tok.Game.Tests.Scenes;

/// <summary>A scripted player with the same eyes and reflexes, once on the mouse and once on the hole keys alone.</summary>
public sealed class KeyboardPlayTests
{
    /// <summary>
    /// The shortest time between two strikes, about 21 frames at 60 a second.
    /// </summary>
    private const float ReactionSeconds = 0.35f;



    [Fact]
    public void The_keyboard_alone_scores_as_well_as_the_mouse_in_a_round()
    {
        int mouse = Play(keyboard: false);
        int keys = Play(keyboard: true);

        Assert.True(mouse > 200, $"the mouse player scored only {mouse}");
        // The keys may fall a tenth short: against a mouse score of 300 they need at least 270.
        Assert.True(keys >= mouse * 0.9, $"keyboard {keys} against mouse {mouse}");
    }

    /// <summary>Plays 30 seconds of an endless round: every reaction time, strike the mole that has been up longest.</summary>
    private static int Play(bool keyboard)
    {
        var host = new HeadlessHost(11);
        TokGame.Install(host.World, new GameHostOptions { Scene = RoundScene.EndlessName, Seed = 11 });
        host.Run(3);
        var round = host.World.FindObjectOfType<RoundController>()!;
        var camera = host.World.MainCamera!;
        var firstSeen = new Dictionary<TokMole, float>();
        float wait = 0, clock = 0;
        var pointer = new Vector2(640, 360);
        bool release = false;
        for (int frame = 0; frame < 30 * 60; frame++)
        {
            clock += host.FrameTime;
            wait -= host.FrameTime;
            var input = host.Idle with { Pointer = pointer };
            // The frame after a strike stays idle to let go of the button or key, so the next
            // strike is a new press.
            if (release) release = false;
            else if (wait <= 0 && Oldest(host, firstSeen, clock) is { } mole)
            {
                wait = ReactionSeconds;
                release = true;
                var holes = round.spawnPositions;
                var hole = mole.Transform.Parent!.Position;
                if (keyboard)
                {
                    // Finds the key whose hole is exactly the mole's. First throws if none of the
                    // nine matches, so each hole used must have a key; key 4 sets bit 4, the value
                    // 16.
                    int key = Enumerable.Range(0, 9).First(n => KeyboardAim.KeypadHole(holes, n) == hole);
                    input.HolesHeld = 1 << key;
                }
                else
                {
                    var screen = camera.WorldToScreenPoint(hole);
                    var target = new Vector2(screen.X, screen.Y);
                    input.PointerDelta = target - pointer;
                    // The new place is kept in pointer too, so the mouse rests there on later
                    // frames.
                    input.Pointer = pointer = target;
                    input.MouseLeft = input.Fire1 = true;
                }
            }
            host.Step(input);
        }
        return round.score;
    }

    /// <summary>The live mole first seen longest ago, once it has had a moment to come up.</summary>
    private static TokMole? Oldest(HeadlessHost host, Dictionary<TokMole, float> firstSeen, float clock)
    {
        TokMole? oldest = null;
        foreach (var m in host.World.FindObjectsOfType<TokMole>())
        {
            if (m.isDead || m.SceneObject.IsRemovalPending) continue;
            // Moles are noted only on frames when the player looks, so one that rose during the
            // wait counts from the end of it.
            if (!firstSeen.TryGetValue(m, out float seen)) firstSeen[m] = seen = clock;
            if (clock - seen >= 0.2f && (oldest is null || seen < firstSeen[oldest])) oldest = m;
        }
        return oldest;
    }
}
