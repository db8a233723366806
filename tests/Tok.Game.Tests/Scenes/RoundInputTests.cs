/*
 * Plays round scenes through simulated input and checks focus, pausing, aiming and the mallet's
 * position on screen. Round() builds a headless host with the chosen scene and window size, and
 * Controller() looks up the live round in it. Press sends a single tap, while Run with an input
 * function holds keys down over many frames. Some tests write startDelay, timeLeft or aimPosition
 * directly to reach the state they need without playing up to it.
 */
using System.Numerics;
using Tok.Engine.Hosting;
using Tok.Engine.Input;
using Tok.Game.Gameplay;
using Tok.Game.Scenes;

namespace Tok.Game.Tests.Scenes;

/// <summary>A real round scene played from the keyboard: confirm, focus and the end of a round.</summary>
public sealed class RoundInputTests
{
    private static HeadlessHost Round(string scene = RoundScene.EndlessName, int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(5, width: width, height: height);
        TokGame.Install(host.World, new GameHostOptions { Scene = scene, Seed = 5 });
        host.Run(3);
        return host;
    }

    /// <summary>
    /// Looked up on demand, because a restart puts a new controller in the world and an older
    /// reference would still point to the finished round.
    /// </summary>
    private static RoundController Controller(HeadlessHost host) => host.World.FindObjectOfType<RoundController>()!;

    private static void Press(HeadlessHost host, Func<InputSnapshot, InputSnapshot> press)
    {
        // The idle frame separates presses, so "R R" arrives as two pushes and not as one held
        // key.
        host.Step(press(host.Idle));
        host.Step();
    }

    // The Time's Up panel starts with "Restart" focused; one push right focuses "Menu".
    [Theory]
    [InlineData("Menu", MenuScene.Name)]
    [InlineData("Restart", RoundScene.EndlessName)]
    [InlineData("", RoundScene.EndlessName)]
    public void Enter_on_times_up_presses_the_focused_button_and_restarts_only_when_nothing_has_the_focus(string focus, string expectedScene)
    {
        var host = Round();
        var first = Controller(host);
        first.startDelay = 0;
        // 0.05 seconds is about three frames at 60 a second, so the 30 frames that follow end the
        // round and leave time for the panel to take the focus.
        first.timeLeft = 0.05f;
        host.Run(30);
        Assert.True(first.isGameOver);
        if (focus == "Menu") Press(host, s => s with { NavigateRight = true });
        if (focus == "") host.World.UI.Select(null);
        // No selection reads as an empty string, which matches the "" case.
        Assert.Equal(focus, host.World.UI.Selected?.Name ?? "");

        Press(host, s => s with { Submit = true });
        host.Run(90);

        Assert.Equal(expectedScene, host.World.Scenes.ActiveScene.Name);
        // The scene name is the same before and after a restart, so only a different controller
        // proves that the round was really reloaded.
        if (expectedScene == RoundScene.EndlessName) Assert.NotSame(first, Controller(host));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Leaving_the_window_pauses_the_round_and_silences_it_until_the_player_is_back(bool inStartDelay, bool ended)
    {
        var host = Round();
        var round = Controller(host);
        if (!inStartDelay) host.RunUntil(() => round.startDelay <= 0, 300);
        // 0.01 seconds is less than one frame at 60 a second, so the round is over within these
        // three frames.
        if (ended) { round.timeLeft = 0.01f; host.Run(3); }
        // Taken after the setup, so both later checks compare with the clock at the moment the
        // window loses focus.
        float clock = round.timeLeft;

        host.Run(4 * 60, _ => host.Idle with { Unfocused = true });
        Assert.True(host.World.Audio.Silenced);
        Assert.Equal(clock, round.timeLeft);
        host.Run(60);

        Assert.False(host.World.Audio.Silenced);
        Assert.Equal(clock, round.timeLeft);
        // A live round is still paused a second after the focus returns, though the sound is back;
        // a finished round is not paused at all and stays on game over.
        Assert.Equal(!ended, round.isPaused);
        Assert.Equal(!ended, round.pauseCanvas!.ActiveSelf);
        Assert.Equal(ended, round.isGameOver);
    }

    /// <summary>
    /// Changes only the fields of its own key, so calls can be nested to hold two directions at
    /// once. Hole keys become one bit counted from key 1: "K7" gives 1 &lt;&lt; 6, which is 64.
    /// </summary>
    private static InputSnapshot Key(InputSnapshot s, string key) => key switch
    {
        "R" => s with { NavigateRight = true, Horizontal = 1 },
        "L" => s with { NavigateLeft = true, Horizontal = -1 },
        "U" => s with { NavigateUp = true, Vertical = 1 },
        "D" => s with { NavigateDown = true, Vertical = -1 },
        _ => s with { HolesHeld = 1 << (key[1] - '1') },
    };

    // Holes 0 to 8 run from the top left, row by row; the aim starts on the middle hole (4). "K7" is hole key 7.
    [Theory]
    [InlineData("R", 5, false)]
    [InlineData("R R", 5, false)]
    [InlineData("U L", 0, false)]
    [InlineData("D D R", 8, false)]
    [InlineData("K7", 0, true)]
    [InlineData("K3", 8, true)]
    [InlineData("U K2", 7, true)]
    public void Arrows_hop_from_hole_to_hole_and_hole_keys_strike_their_hole_like_a_keypad(string keys, int hole, bool strikes)
    {
        var host = Round();
        var round = Controller(host);
        host.RunUntil(() => round.startDelay <= 0, 300);
        var holes = round.spawnPositions;
        // Starts from the middle hole's exact position, so the hops are counted from a known
        // place. "R" reaches hole 5, and a second "R" stays there because the row ends.
        round.aimPosition = holes[4].Transform.Position;
        var hammer = round.playerAnimator!;
        bool struck = false;
        foreach (var key in keys.Split(' '))
        {
            Press(host, s => Key(s, key));
            // Sampled after each press and accumulated, so a strike on an earlier key still counts
            // if the hammer has moved on by the end.
            struck |= hammer.CurrentState == "HammerDown";
        }

        Assert.Equal(holes[hole].Transform.Position, round.aimPosition);
        Assert.Equal(strikes, struck);
        // The ring on the ground sits exactly where the hammer's collider strikes.
        var ring = round.playerObject!.Find(RoundController.StrikePointName)!;
        Assert.True(ring.SceneObject.ActiveSelf);
        Assert.Equal(round.aimPosition, ring.Position);
        Assert.Equal(round.aimPosition, round.playerObject.SceneObject.GetComponent<Tok.Engine.Physics.Collider>()!.Transform.Position);
    }

    [Theory]
    [InlineData(960, 720)]
    [InlineData(1280, 720)]
    [InlineData(1680, 720)]
    public void Holding_an_arrow_moves_the_aim_at_a_steerable_speed_and_the_mallet_stays_in_view(int width, int height)
    {
        var host = Round(width: width, height: height);
        var round = Controller(host);
        host.RunUntil(() => round.startDelay <= 0, 300);
        var camera = host.World.MainCamera!;
        // The two opposite screen corners, turned into world positions, give the view's edges for
        // this window size.
        var low = camera.ScreenToWorldPoint(Vector3.Zero);
        var high = camera.ScreenToWorldPoint(new Vector3(width, height, 0));
        var mallet = round.playerObject!.Find(RoundController.MalletPath)!.SceneObject.GetComponent<Tok.Engine.Rendering.SpriteRenderer>()!;

        round.aimPosition = round.spawnPositions[4].Transform.Position;
        host.Step(Key(host.Idle, "L"));
        // Measured after the first step, so the hop made by the initial press is left out of the
        // speed.
        float x = round.aimPosition.X;
        host.Run(24, _ => Key(host.Idle, "L"));
        // 24 frames are 0.4 seconds; the hold delay is subtracted because the aim does not glide
        // until it has passed. The result is in world units per second, positive for movement to
        // the left.
        float speed = (x - round.aimPosition.X) / (24 / 60f - round.keyboardAim.HoldDelay);
        Assert.InRange(speed, 2f, 8f);

        foreach (var corner in new[] { "U R", "U L", "D L", "D R" })
        {
            var (a, b) = (corner[0].ToString(), corner[2].ToString());
            // Four seconds of holding both directions pushes the aim as far into the corner as it
            // will go.
            host.Run(240, _ => Key(Key(host.Idle, a), b));
            host.Run(2);
            var (min, max) = mallet.DrawnBounds;
            // Never off the top or the sides; over the bottom row the handle's end may poke past the bottom edge,
            // since every hole must stay within reach.
            Assert.True(max.Y <= high.Y && min.X >= low.X - 0.1f && max.X <= high.X + 0.1f && min.Y >= low.Y - 0.4f,
                $"{corner} at {width}x{height}: mallet {min}..{max} outside the view {low}..{high}");
        }
    }
}
