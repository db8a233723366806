using System.Numerics;
using Tok.Engine;
using Tok.Engine.Physics;
using Tok.Engine.Rendering;

namespace Tok.Game.Frontend;

/// <summary>
/// One level button of the level-select map: a lock while the level is not open, its stars, a little growth while
/// the pointer is over it, and a tap (a release over its collider) that starts the level.
/// </summary>
public sealed class MapLevel : Component
{
    /// <summary>Story level index the button starts; 0 is the first level.</summary>
    public int Number;

    /// <summary>Set by the map.</summary>
    public bool IsLocked;

    /// <summary>Stars earned on the level, as read from the map's star store.</summary>
    public int StarsCount;

    /// <summary>Lock icon, active exactly while the button is locked.</summary>
    public SceneObject? Lock;

    /// <summary>
    /// The open button's own face: its number, and the button's sprite. The lock is a whole locked button drawn over
    /// them, so while it shows they are hidden rather than drawn unseen underneath it every frame.
    /// </summary>
    public SceneObject? Label;

    /// <summary>Objects that show the stars, read as the map's <see cref="StarsType"/> says.</summary>
    public SceneObject?[] StarsHolders = [];

    /// <summary>Scale factor while the pointer is over the button.</summary>
    public float HoverScale = 1.1f;

    private Vector3 _restScale = Vector3.One;
    private bool _hovered;
    private CachedComponent<Collider> _collider;
    private CachedComponent<SpriteRenderer> _face;

    protected override void OnCreate() => _restScale = Transform.LocalScale;

    /// <summary>Applies the button state for <paramref name="starsCount"/> stars and the map's locked flag <paramref name="isLocked"/>.</summary>
    public void UpdateState(int starsCount, bool isLocked)
    {
        int reached = LevelsMap.instance is { Exists: true } map ? map.StoredMaxLevelReached() : World.Preferences.GetInt(LevelsMap.MaxLevelReachedKey, 0, 0, int.MaxValue);
        bool locked = Number > reached && isLocked;
        StarsCount = starsCount;
        IsLocked = locked;
        ShowStars(locked ? 0 : starsCount);
        Lock?.SetActive(locked);
        // Only a lock that is there covers the face: a button without one keeps its face when locked.
        bool covered = locked && Lock is not null;
        Label?.SetActive(!covered);
        if (_face.Of(SceneObject) is { } face) face.Enabled = !covered;
    }

    /// <summary>Grows the button while <paramref name="over"/> holds and puts it back when it stops; the map says.</summary>
    internal void ShowHover(bool over)
    {
        if (over == _hovered) return;
        _hovered = over;
        Transform.LocalScale = over ? _restScale * HoverScale : _restScale;
    }

    protected override void OnPointerRelease()
    {
        if (LevelsMap.instance is not { Exists: true, IsClickEnabled: true }) return;
        ResetHoverScale();
        LevelsMap.OnLevelSelected(Number);
    }

    public void ResetHoverScale()
    {
        _hovered = false;
        Transform.LocalScale = _restScale;
    }

    private void ShowStars(int shown)
    {
        var map = LevelsMap.instance;
        bool enabled = map?.StarsEnabled ?? true;
        var type = map?.StarsType ?? StarsType.Separate;
        for (int k = 0; k < StarsHolders.Length; k++)
        {
            bool active = enabled && (type == StarsType.Separate ? k < shown : k == shown - 1);
            StarsHolders[k]?.SetActive(active);
        }
    }

    /// <summary>True when the world point <paramref name="at"/> is on the button's collider.</summary>
    internal bool Covers(Vector2 at) => _collider.Of(SceneObject) is { } collider && collider.Contains(at);
}
