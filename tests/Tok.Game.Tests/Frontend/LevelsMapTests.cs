/*
 * Exercises the level map from stored progress to a started level. Map writes the preferences,
 * registers the scenes, loads a six-button map and keeps its parts in fields that the tests then
 * inspect. Progress is read when the map is enabled, so preferences must be written before
 * loading, or the map switched off and on again. Taps, pointer moves and navigator input go
 * through host steps, and the outcome shows in the active scene and the run's StoryLevel.
 */
using System.Numerics;
using Tok.Engine;
using Tok.Engine.Hosting;
using Tok.Engine.Physics;
using Tok.Engine.Rendering;
using Tok.Game.Frontend;

namespace Tok.Game.Tests.Frontend;

public sealed class LevelsMapTests
{
    /// <summary>
    /// These fields are filled while the Map scene is being built, so they are usable only after
    /// the Map method has returned.
    /// </summary>
    private LevelsMap _map = null!;
    private MapLevel[] _levels = [];
    private SceneObject _marker = null!;
    /// <summary>
    /// Stays null unless the map is built with hub set to true.
    /// </summary>
    private FakeMediation? _mediation;


    /// <summary>A map of six level buttons two units apart, each with a sprite, a number, a lock and three star holders.</summary>
    private HeadlessHost Map(int? maxLevelReached, Action<HeadlessHost>? before = null, bool hub = false, StarsType stars = StarsType.Separate)
    {
        var host = new HeadlessHost();
        // Null leaves the key unwritten, which is the state of a new player; it is a different
        // case from a stored 0.
        if (maxLevelReached is { } m) host.World.Preferences.SetInt("MaxLevelReached", m);
        // Runs before the scene is loaded, so star counts written here are seen by the first read
        // of the map.
        before?.Invoke(host);
        host.World.Scenes.Register(Stage.Scene("Splash", 0));
        host.World.Scenes.Register(Stage.Scene("StoryMode", 4));
        host.World.Scenes.Register(Stage.Scene("Map", 5, w =>
        {
            if (hub) _mediation = w.AddHub().Mediation;
            w.AddCamera();
            var root = w.CreateObject("Map");
            _map = root.Add<LevelsMap>(map =>
            {
                map.StarsType = stars;
                map.CharacterOffset = new Vector3(0f, 0.5f, 0f);
            });
            _levels = Enumerable.Range(0, 6).Select(n =>
            {
                var button = root.Child("Level" + n);
                // Centres the row on x = 0: level 0 stands at -5, level 3 at 1 and level 5 at 5.
                button.Transform.LocalPosition = new Vector3(-5f + 2f * n, 0f, 0f);
                button.AddComponent<Collider>();
                button.AddComponent<SpriteRenderer>();
                var level = button.Add<MapLevel>(l =>
                {
                    l.Number = n;
                    l.Lock = button.Child("Lock");
                    l.Label = button.Child("Number");
                    l.StarsHolders = [button.Child("Star1"), button.Child("Star2"), button.Child("Star3")];
                });
                return level;
            }).ToArray();
            // ToArray runs the lazy query now and once. Left lazy, each later enumeration would
            // create six more buttons.
            _marker = w.CreateObject("Marker");
            _map.Character = _marker;
        }));
        host.World.Scenes.LoadScene("Map");
        host.Step();
        return host;
    }

    private static bool[] Shown(IEnumerable<SceneObject?> objects) => objects.Select(o => o!.ActiveSelf).ToArray();

    // A locked button shows only its lock: the face under it (number and sprite) is hidden, not drawn unseen.
    private bool[] FacesShown() => _levels.Select(l => l.Label!.ActiveSelf && l.GetComponent<SpriteRenderer>()!.Enabled).ToArray();

    /// <summary>
    /// Shorter numbers are padded with zeros to three digits, while 1234 keeps all four, so no
    /// digit is cut off.
    /// </summary>
    [Theory]
    [InlineData(12, "Level.012.StarsCount")]
    [InlineData(7, "Level.007.StarsCount")]
    [InlineData(0, "Level.000.StarsCount")]
    [InlineData(1234, "Level.1234.StarsCount")]
    public void The_star_key_writes_the_level_number_with_at_least_three_digits(int level, string key)
    {
        Assert.Equal(key, PreferenceStarStore.KeyFor(level));
    }

    /// <summary>
    /// With 3 stored, level 3 is open and level 4 is the first locked one. Nothing stored, or a
    /// negative value, still leaves level 0 open.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(null, 1, true)]
    [InlineData(3, 0, false)]
    [InlineData(3, 3, false)]
    [InlineData(3, 4, true)]
    [InlineData(-2, 0, false)]
    public void Level_zero_is_always_open_and_a_level_is_locked_above_the_highest_reached(int? maxLevelReached, int level, bool locked)
    {
        // IsLevelLocked takes no world, so the test's world is entered as the current one for the
        // length of the call.
        using var current = Map(maxLevelReached).World.Enter();
        Assert.Equal(locked, LevelsMap.IsLevelLocked(level));
    }

    [Fact]
    public void The_map_shows_locks_above_the_highest_reached_level_and_no_stars_on_locked_levels()
    {
        Map(3, host =>
        {
            // Level 2 is open and level 4 locked with the same two stars, so the difference in the
            // holders below comes from the lock alone.
            host.World.Preferences.SetInt("Level.002.StarsCount", 2);
            host.World.Preferences.SetInt("Level.004.StarsCount", 2);
        });

        Assert.Equal(new[] { false, false, false, false, true, true }, _levels.Select(l => l.IsLocked));
        Assert.Equal(new[] { false, false, false, false, true, true }, Shown(_levels.Select(l => l.Lock)));
        Assert.Equal(new[] { true, true, true, true, false, false }, FacesShown());
        // The locked level still reports its stored count; only its star holders are hidden.
        Assert.Equal(2, _levels[4].StarsCount);
        Assert.Equal(new[] { true, true, false }, Shown(_levels[2].StarsHolders));
        Assert.Equal(new[] { false, false, false }, Shown(_levels[4].StarsHolders));
    }

    [Fact]
    public void A_button_at_or_below_the_highest_reached_level_never_locks_whatever_flag_it_is_given()
    {
        Map(3);

        // Each flag contradicts the stored progress or the present state: level 2 is within the
        // reached 3 and stays open, while level 5 lies above it and opens because the flag says
        // so.
        _levels[2].UpdateState(1, isLocked: true);
        _levels[5].UpdateState(1, isLocked: false);

        Assert.False(_levels[2].IsLocked);
        Assert.False(_levels[5].IsLocked);
        Assert.False(_levels[2].Lock!.ActiveSelf);
    }

    [Fact]
    public void Stars_shown_together_use_the_one_holder_of_the_level_count()
    {
        Map(3, host => host.World.Preferences.SetInt("Level.001.StarsCount", 3), stars: StarsType.Together);
        // Three stars light the third holder alone; in the separate style the first three would be
        // shown.
        Assert.Equal(new[] { false, false, true }, Shown(_levels[1].StarsHolders));
    }

    [Fact]
    public void With_nothing_stored_only_level_zero_is_open_and_the_marker_stands_on_it()
    {
        Map(null);

        Assert.Equal(new[] { false, true, true, true, true, true }, _levels.Select(l => l.IsLocked));
        // The marker stands at the button's position plus the map's CharacterOffset, half a unit
        // up.
        Assert.Equal(_levels[0].Transform.Position + new Vector3(0f, 0.5f, 0f), _marker.Transform.Position);
    }

    [Fact]
    public void The_marker_walks_from_the_level_before_to_the_last_open_level()
    {
        var host = Map(3);
        var target = _levels[3].Transform.Position + new Vector3(0f, 0.5f, 0f);
        // Buttons are two units apart, so a marker still near level 2 is well over one unit from
        // its target.
        Assert.True(Vector3.Distance(target, _marker.Transform.Position) > 1f);

        host.RunSeconds(1f);

        // Compared exactly, so the walk has to end on the target itself and not merely close to
        // it.
        Assert.Equal(target, _marker.Transform.Position);
    }

    [Fact]
    public void Tapping_an_open_level_starts_it_in_the_story_scene_and_a_locked_level_does_nothing()
    {
        var host = Map(3);
        // A value that no button here carries, so an unchanged 9 proves that the locked tap did
        // not start a level.
        TokRun.Of(host.World).StoryLevel = 9;

        host.Tap(_levels[4].Transform.Position);
        host.Step();
        Assert.Equal("Map", host.World.Scenes.ActiveScene.Name);
        Assert.Equal(9, TokRun.Of(host.World).StoryLevel);

        host.Tap(_levels[3].Transform.Position);
        host.Step();
        Assert.Equal("StoryMode", host.World.Scenes.ActiveScene.Name);
        Assert.Equal(3, TokRun.Of(host.World).StoryLevel);
    }

    // Confirm before any direction was pressed starts the highest open level; a direction first moves from there.
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    public void Confirm_on_the_map_starts_the_highest_open_level_or_the_one_stepped_to(bool stepLeftFirst, int started)
    {
        var host = Map(3);
        host.World.CreateObject("Navigator").AddComponent<Tok.Game.Scenes.MapNavigator>().levels = _levels;
        host.Step();

        if (stepLeftFirst)
        {
            // Two presses, with a released step between them so that the second counts as a new
            // press. They end on level 2, not 1, although the highest open level is 3, so just one
            // of them moves the choice down.
            host.Step(host.Idle with { NavigateLeft = true });
            host.Step(host.Idle with { NavigateLeft = false });
            host.Step(host.Idle with { NavigateLeft = true });
            host.Step();
        }
        host.Step(host.Idle with { Submit = true });
        // One more step lets the scene change requested by the confirm take effect.
        host.Step();

        Assert.Equal("StoryMode", host.World.Scenes.ActiveScene.Name);
        Assert.Equal(started, TokRun.Of(host.World).StoryLevel);
    }

    [Fact]
    public void Taps_are_ignored_while_the_map_does_not_accept_clicks()
    {
        var host = Map(3);
        // Level 1 is open, so without this switch the tap would start it.
        _map.IsClickEnabled = false;

        host.Tap(_levels[1].Transform.Position);
        host.Step();

        Assert.Equal("Map", host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_pointer_over_a_button_grows_it_and_leaving_puts_it_back()
    {
        var host = Map(3);
        var button = _levels[2].Transform;

        host.Step(host.PointerAt(button.Position));
        Assert.Equal(1.1f, button.LocalScale.X, 4);
        // All buttons lie at y = 0, so a point four units up is off them. The scale must return to
        // exactly 1, whereas the grown one is compared to four decimals.
        host.Step(host.PointerAt(new Vector3(0f, 4f, 0f)));
        Assert.Equal(1f, button.LocalScale.X);
    }

    [Fact]
    public void The_map_hides_the_small_banner_once_when_created_and_the_home_button_goes_to_the_first_scene()
    {
        var host = Map(0, hub: true);
        Assert.Equal(1, _mediation!.SmallBannerHides);

        // The home button leads to the scene registered with index 0, here Splash.
        _map.HomeButtonPressed();
        host.Step();

        Assert.Equal("Splash", host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Enabling_the_map_again_reads_the_progress_again()
    {
        var host = Map(0);
        // Writing the preference does not refresh the map by itself; switching the object off and
        // on does, at once and without a host step.
        host.World.Preferences.SetInt("MaxLevelReached", 2);

        _map.SceneObject.SetActive(false);
        _map.SceneObject.SetActive(true);

        Assert.Equal(new[] { false, false, false, true, true, true }, _levels.Select(l => l.IsLocked));
        Assert.Equal(new[] { true, true, true, false, false, false }, FacesShown());
    }
}
