using System.Numerics;
using Tok.Engine;
using Tok.Game.Ads;

namespace Tok.Game.Frontend;

/// <summary>
/// The story level-select map: one <see cref="MapLevel"/> button per level along a path, a lock on every level not
/// yet open, and a marker on the last open level. Locks and stars are read again from the preference store every
/// time the map is enabled, so the map shows what the story controller last stored under "MaxLevelReached".
/// </summary>
public sealed class LevelsMap : Component
{
    public const string MaxLevelReachedKey = "MaxLevelReached";
    public const string StorySceneName = "StoryMode";

    /// <summary>The current map; replaced by the next map that is created.</summary>
    public static LevelsMap? instance
    {
        get => TokRun.Current?.Map;
        set => TokRun.Require().Map = value;
    }

    /// <summary>Number of level buttons the map was laid out with.</summary>
    public int Count = 10;

    /// <summary>The level buttons exist in the scene.</summary>
    public bool IsGenerated = true;

    /// <summary>Taps on level buttons are accepted.</summary>
    public bool IsClickEnabled = true;

    public bool StarsEnabled = true;

    public StarsType StarsType = StarsType.Separate;

    /// <summary>Source of each level's star count; the stars kept in the preference store unless the scene sets another.</summary>
    public IStarStore? ProgressStore;

    /// <summary>The level buttons in path order; when the scene leaves it empty, the buttons below the map in tree order.</summary>
    public MapLevel[] MapLevels = [];

    /// <summary>The marker that stands on the last open level.</summary>
    public SceneObject? Character;

    /// <summary>Where the marker stands relative to a button.</summary>
    public Vector3 CharacterOffset;

    /// <summary>Marker walking speed in world units per second.</summary>
    public float WalkSpeed = 4f;

    /// <summary>Keep the main camera on the marker, within <see cref="CameraMin"/> and <see cref="CameraMax"/>.</summary>
    public bool ScrollCamera;

    public Vector2 CameraMin;

    public Vector2 CameraMax;

    private Vector3 _walkTarget;
    private bool _walking;

    /// <summary>True when level <paramref name="number"/> is not open on the current map.</summary>
    public static bool IsLevelLocked(int number) => number != 0 && MaxLevelReached() < number;

    /// <summary>Starts story level <paramref name="number"/> when it is open; a locked level does nothing.</summary>
    public static void OnLevelSelected(int number)
    {
        var map = Live();
        if (map is null || IsLevelLocked(number)) return;
        TokRun.Of(map.World).StoryLevel = number;
        map.World.Scenes.LoadScene(StorySceneName);
    }

    /// <summary>Button target: back to the first scene of the build.</summary>
    public void HomeButtonPressed() => World.Scenes.LoadScene(0);

    protected override void OnCreate()
    {
        TokRun.Of(World).Map = this;
        ProgressStore ??= new PreferenceStarStore(World.Preferences);
        AdHub.HideSmallBanner(World);
    }

    protected override void OnEnable()
    {
        if (!IsGenerated) return;
        if (MapLevels.Length == 0) MapLevels = CollectLevels();
        UpdateMapLevels();
        PlaceCharacter();
    }

    /// <summary>Reads stars and locks again for every level button, in map order.</summary>
    public void UpdateMapLevels()
    {
        var store = ProgressStore ??= new PreferenceStarStore(World.Preferences);
        foreach (var level in MapLevels)
        {
            if (level is null || !level.Exists) continue;
            level.UpdateState(store.LoadLevelStarsCount(level.Number), IsLevelLocked(level.Number));
        }
    }

    protected override void OnFrame()
    {
        ShowHover();
        Walk();
    }

    // One reading of the pointer for all the buttons: each button reading it for itself was most of the map's frame.
    private void ShowHover()
    {
        var camera = World.MainCamera;
        bool pointing = IsClickEnabled && camera is not null;
        var p = pointing ? camera!.ScreenToWorldPoint(World.Input.MousePosition) : default;
        var at = new Vector2(p.X, p.Y);
        foreach (var level in MapLevels)
            if (level is { IsActiveAndEnabled: true }) level.ShowHover(pointing && level.Covers(at));
    }

    private void Walk()
    {
        if (!_walking || !SceneObject.IsAlive(Character)) return;
        var t = Character!.Transform;
        var to = _walkTarget - t.Position;
        float step = WalkSpeed * World.Time.DeltaTime;
        if (to.Length() <= step)
        {
            t.Position = _walkTarget;
            _walking = false;
        }
        else t.Position += Vector3.Normalize(to) * step;
        ScrollToCharacter();
    }

    // The marker comes walking from the level before the last open one, so a newly opened level is seen to be reached;
    // at the start of the story there is nothing to walk from, and it is set down in place.
    private void PlaceCharacter()
    {
        _walking = false;
        if (!SceneObject.IsAlive(Character)) return;
        int last = LastOpenIndex();
        if (last < 0) return;
        var target = MapLevels[last].Transform.Position + CharacterOffset;
        if (MaxLevelReached() < 2 || last == 0)
        {
            Character!.Transform.Position = target;
        }
        else
        {
            Character!.Transform.Position = MapLevels[last - 1].Transform.Position + CharacterOffset;
            _walkTarget = target;
            _walking = true;
        }
        ScrollToCharacter();
    }

    private int LastOpenIndex()
    {
        int best = -1;
        for (int i = 0; i < MapLevels.Length; i++)
        {
            var level = MapLevels[i];
            if (level is null || !level.Exists || level.IsLocked) continue;
            if (best < 0 || level.Number > MapLevels[best].Number) best = i;
        }
        return best;
    }

    private void ScrollToCharacter()
    {
        var camera = World.MainCamera;
        if (!ScrollCamera || camera is null || !SceneObject.IsAlive(Character)) return;
        var m = Character!.Transform.Position;
        var c = camera.Transform.Position;
        camera.Transform.Position = new Vector3(
            Math.Clamp(m.X, MathF.Min(CameraMin.X, CameraMax.X), MathF.Max(CameraMin.X, CameraMax.X)),
            Math.Clamp(m.Y, MathF.Min(CameraMin.Y, CameraMax.Y), MathF.Max(CameraMin.Y, CameraMax.Y)),
            c.Z);
    }

    private MapLevel[] CollectLevels()
    {
        var found = new List<MapLevel>(Count);
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        return found.ToArray();
    }

    private static LevelsMap? Live() => instance is { Exists: true } map ? map : null;

    private static int MaxLevelReached() => Live() is { } map ? map.StoredMaxLevelReached() : 0;

    /// <summary>The story level reached as stored, read as the nearest level of this map when it is out of range.</summary>
    internal int StoredMaxLevelReached() => World.Preferences.GetInt(MaxLevelReachedKey, 0, 0, Count - 1);
}
