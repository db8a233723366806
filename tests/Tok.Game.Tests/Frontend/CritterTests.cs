/*
 * Follows critters through a headless game: spawning, size and starting edge, the crawl across the
 * screen, and squashing by tap or death line. Scene builds a world with a camera and, if wanted, a
 * tagged controller that records hits; Critter then adds one critter to it. Tests advance the host
 * by frames or seconds and read the world afterwards, so a change shows only once the host has
 * stepped.
 */
using System.Numerics;
using Tok.Engine;
using Tok.Engine.Animation;
using Tok.Engine.Hosting;
using Tok.Engine.Physics;
using Tok.Game.Frontend;

namespace Tok.Game.Tests.Frontend;

public sealed class CritterTests
{
    /// <summary>
    /// Filled by Scene when it builds a controller, and left null otherwise. The test framework
    /// makes a new instance of the class for each test, so hits don't carry over.
    /// </summary>
    private HitRecorder? _controller;


    /// <summary>A scene at <paramref name="buildIndex"/> with a camera and, when asked, a round controller.</summary>
    private HeadlessHost Scene(int buildIndex, bool controller = true)
    {
        var host = Stage.Host(Stage.Scene("Scene" + buildIndex, buildIndex, w =>
        {
            w.AddCamera();
            if (!controller) return;
            var o = w.CreateObject("GameController");
            o.Tag = "GameController";
            _controller = o.AddComponent<HitRecorder>();
        }));
        host.Step();
        return host;
    }

    private static SceneObject Critter(HeadlessHost host, bool still = true)
    {
        var critter = host.World.Instantiate(Critters.Template(still));
        critter.Tag = "Bug";
        // The step must come before the position is set: a critter is placed outside the screen
        // edge as it starts, which would undo an earlier move.
        host.Step();
        // Still critters are brought on screen, where a player can tap them.
        if (still) critter.Transform.Position = Vector3.Zero;
        return critter;
    }

    private static int Bugs(HeadlessHost host) => host.World.FindAllWithTag("Bug").Length;

    [Theory]
    [InlineData(0u, 1)]
    [InlineData(2u, 3)]
    [InlineData(8u, 9)]
    public void The_spawner_lets_one_critter_more_than_its_limit_be_present(uint limit, int present)
    {
        var host = Scene(1);
        host.World.Spawn("Spawner", o => o.Add<Main>(m =>
        {
            m.bugs = [Critters.Template(still: true)];
            m.MaxBugsAtATime = limit;
        }));

        // The first critter comes within 0.1 seconds and each further one 1.5 seconds later, so
        // three are there by 3.1 seconds. The six seconds after that would fit four more if the
        // limit didn't hold.
        host.RunSeconds(1.5f * (present - 1) + 0.1f);
        Assert.Equal(present, Bugs(host));
        host.RunSeconds(6f);
        Assert.Equal(present, Bugs(host));
    }

    [Fact]
    public void A_spawner_without_templates_spawns_nothing()
    {
        var host = Scene(1);
        host.World.Spawn("Spawner", o => o.AddComponent<Main>());
        host.RunSeconds(4f);
        Assert.Equal(0, Bugs(host));
    }

    /// <summary>
    /// The order is the scale times 100, rounded: 62.5 goes down to 62 but 67.5 up to 68.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 50)]
    [InlineData(0.6f, 60)]
    [InlineData(0.625f, 62)]
    [InlineData(0.675f, 68)]
    [InlineData(0.7f, 70)]
    public void Bigger_critters_are_drawn_over_smaller_ones_with_halves_going_to_the_even_order(float scale, int order)
    {
        Assert.Equal(order, Bug.DrawingOrderFor(scale));
    }

    [Fact]
    public void Critters_start_just_outside_the_edge_they_come_from_at_their_own_size_and_face_their_way()
    {
        var host = Scene(1);
        var camera = host.World.MainCamera!;
        // Screen point zero is the bottom left corner, and world Y grows upwards.
        float left = camera.ScreenToWorldPoint(Vector3.Zero).X;
        float right = camera.ScreenToWorldPoint(new Vector3(host.Width, host.Height, 0f)).X;
        float top = camera.ScreenToWorldPoint(new Vector3(0f, host.Height, 0f)).Y;
        float bottom = camera.ScreenToWorldPoint(Vector3.Zero).Y;
        var critters = Enumerable.Range(0, 200).Select(_ => host.World.Instantiate(Critters.Template(still: true))).ToList();
        host.Step();

        int fromRight = 0;
        foreach (var critter in critters)
        {
            var bug = critter.GetComponent<Bug>()!;
            var scale = critter.Transform.LocalScale;
            float r = scale.Y;
            Assert.InRange(r, 0.5f, 0.7f);
            // Direction 1 comes from the right and moves left with the picture as drawn; -1 comes
            // from the left, mirrored by a negative X scale.
            Assert.Equal(bug.direction == 1 ? r : -r, scale.X);
            Assert.Equal(0f, scale.Z);
            Assert.Equal(Bug.DrawingOrderFor(r), critter.Sprite().SortingOrder);
            Assert.Equal(r, bug.size.X, 4);
            Assert.Equal(r * 0.6f, bug.size.Y, 4);

            var p = critter.Transform.Position;
            Assert.InRange(p.Y, bottom, top);
            if (bug.direction == 1)
            {
                fromRight++;
                // The position is the critter's centre, so half its width is taken off to find the
                // edge nearest the screen. That edge may lie at most 0.02 units outside.
                Assert.InRange(p.X - 0.5f * bug.size.X, right, right + 0.02f);
            }
            else
            {
                Assert.Equal(-1, bug.direction);
                Assert.InRange(p.X + 0.5f * bug.size.X, left - 0.02f, left);
            }
        }
        // An even split of 200 gives 100, with a standard deviation of about 7, so a fair choice
        // of side hardly ever leaves this range.
        Assert.InRange(fromRight, 70, 130);
    }

    [Fact]
    public void A_critter_crawls_its_way_in_game_time_and_is_removed_once_past_the_far_edge()
    {
        var host = Scene(1);
        var critter = Critter(host, still: false);
        var bug = critter.GetComponent<Bug>()!;
        bug.speed = 3f;
        float x0 = critter.Transform.Position.X;

        host.RunSeconds(1f);
        // Direction 1 moves towards smaller X, hence the minus sign.
        Assert.Equal(x0 - bug.direction * 3f, critter.Transform.Position.X, 1);

        // With the time scale at zero, frames still run but game time stands still, so the
        // position must match exactly.
        host.World.Time.TimeScale = 0f;
        float paused = critter.Transform.Position.X;
        host.Run(30);
        Assert.Equal(paused, critter.Transform.Position.X);

        host.World.Time.TimeScale = 1f;
        var camera = host.World.MainCamera!;
        // Keeps the last position seen while the critter existed, since it is gone by the time the
        // wait ends.
        float lastX = paused;
        Assert.True(host.RunUntil(() =>
        {
            if (critter.Exists) lastX = critter.Transform.Position.X;
            return !critter.Exists;
        }, 600));
        // The far edge lies one full body width beyond the screen: on the left for direction 1, on
        // the right for -1.
        float edge = bug.direction == 1
            ? camera.ScreenToWorldPoint(Vector3.Zero).X - bug.size.X
            : camera.ScreenToWorldPoint(new Vector3(host.Width, 0f, 0f)).X + bug.size.X;
        // The last position seen is still short of the edge by at most one frame's travel, 3 / 60
        // = 0.05 units. Multiplying by the direction makes that gap positive for both ways.
        Assert.InRange(bug.direction * (lastX - edge), 0f, 3f / 60f + 1e-3f);
    }

    /// <summary>
    /// Build indexes 0 and 1 credit nothing; 2 and 5 credit one hit.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 1)]
    public void A_tap_squashes_the_critter_and_credits_it_outside_build_index_one(int buildIndex, int hits)
    {
        var host = Scene(buildIndex);
        var critter = Critter(host);
        var squasher = critter.Squasher();

        host.Tap(critter.Transform.Position);
        // A second tap on the dead critter must not count again, so the hits stay at one where
        // they are credited.
        host.Tap(critter.Transform.Position);

        Assert.True(squasher.isDead);
        Assert.Equal(0f, critter.GetComponent<Bug>()!.speed);
        Assert.True(squasher.GetComponent<AnimationStateMachine>()!.GetBool("isDead"));
        Assert.Equal(hits, _controller!.Hits.Count);
        if (hits > 0) Assert.Same(squasher.Transform, _controller.Hits[0]);

        // The body stays for the squash to be seen: still there after 0.85 seconds, gone by 1.05.
        host.RunSeconds(0.85f);
        Assert.True(critter.Exists);
        host.RunSeconds(0.2f);
        Assert.False(critter.Exists);
    }

    [Theory]
    [InlineData("DeathLine", true)]
    [InlineData("Player", false)]
    public void A_death_line_squashes_exactly_like_a_tap_and_every_contact_is_logged(string tag, bool squashed)
    {
        var host = Scene(2);
        var critter = Critter(host);
        host.World.Spawn("Line", o =>
        {
            o.Tag = tag;
            o.Transform.Position = critter.Transform.Position;
            o.AddComponent<Collider>().Is3D = true;
        });

        // The contact lasts over several frames, yet a death line may credit only one hit.
        host.Run(3);

        Assert.Equal(squashed, critter.Squasher().isDead);
        Assert.Equal(squashed ? 1 : 0, _controller!.Hits.Count);
        Assert.Contains(tag, host.Recorder!.LogLines);
    }

    [Fact]
    public void Without_a_round_controller_a_squash_sends_nothing_and_still_removes_the_critter()
    {
        var host = Scene(2, controller: false);
        var critter = Critter(host);

        // Calls Die directly, so neither a tap nor a contact is needed to reach the case with no
        // controller.
        critter.Squasher().Die();
        host.RunSeconds(1.1f);

        Assert.Null(TokRun.Of(host.World).CritterController);
        Assert.False(critter.Exists);
    }

    [Fact]
    public void The_shared_controller_is_looked_up_again_once_its_scene_is_gone()
    {
        var host = Stage.Host(
            Stage.Scene("RoundA", 2, w => w.AddCamera()),
            Stage.Scene("RoundB", 3, w => w.AddCamera()));
        // Spawns into whichever scene is active, so each controller belongs to the round it was
        // made in.
        HitRecorder Controller()
        {
            var o = host.World.Spawn("GameController", c => { c.Tag = "GameController"; c.AddComponent<HitRecorder>(); });
            return o.GetComponent<HitRecorder>()!;
        }
        var first = Controller();
        // This squash makes the run look up and keep the first controller, which the scene change
        // below then removes.
        Critter(host).Squasher().Die();

        host.World.Scenes.LoadScene("RoundB");
        host.Step();
        var second = Controller();
        Critter(host).Squasher().Die();

        // A stale reference would show here as two hits on the first controller and none on the
        // second.
        Assert.Single(first.Hits);
        Assert.Single(second.Hits);
    }
}
