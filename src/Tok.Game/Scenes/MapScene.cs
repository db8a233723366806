using System.Numerics;
using Tok.Engine;
using Tok.Engine.Physics;
using Tok.Engine.Rendering;
using Tok.Engine.UI;
using Tok.Game.Frontend;
using Tok.Game.Gameplay;
using static Tok.Game.Scenes.UiKit;

namespace Tok.Game.Scenes;

/// <summary>
/// The story map: one button per story level along a winding path, locks on the levels not yet open, a pin on the
/// last open level, and a home button. Mouse, keyboard and gamepad all pick levels.
/// </summary>
public static class MapScene
{
    public const string Name = "TokMap";
    private const int Columns = 7;

    public static void Build(World world, TokAssets assets)
    {
        var art = assets.Art;
        Backdrop.MenuScreen(world, assets, art.MapBackground).MinVisibleWidth = 15.5f;

        var mapObject = world.CreateObject("LevelsMap");
        var positions = PathPositions(StoryTable.Count);
        var road = world.CreateObject("Road").AddComponent<SpriteRenderer>();
        road.Sprite = art.MapRoad;
        road.SortingOrder = 5;
        var levels = new MapLevel[positions.Length];
        for (int i = 0; i < positions.Length; i++) levels[i] = LevelButton(world, assets, mapObject.Transform, i, positions[i]);

        var pin = world.CreateObject("Marker");
        var pinSprite = pin.AddComponent<SpriteRenderer>();
        pinSprite.Sprite = art.MapPin;
        pinSprite.SortingOrder = 40;

        var map = mapObject.AddComponent<LevelsMap>();
        map.Count = levels.Length;
        map.MapLevels = levels;
        map.Character = pin;
        // Level with its button and just clear of it on the right: above it the pin would reach the row above, and any
        // closer it would stand over the button's number. The next level along the row is far enough away either side.
        map.CharacterOffset = new Vector3(0.82f, -0.2f, 0);
        mapObject.AddComponent<MapNavigator>().levels = levels;

        var canvas = Canvas(world, "MapCanvas", order: 10);
        var title = Image(canvas.Transform, "Title", art.Ribbon, Top, new Vector2(0, -SkinScene.TopBannerRoom), new Vector2(500, 100));
        Text(title.Transform, "Text", "STORY MAP", 46, Center, new Vector2(0, 8), new Vector2(420, 60));
        var home = Button(canvas.Transform, "Home", "", art.RoundButton, TopLeft, new Vector2(20, -16), new Vector2(88, 88), icon: art.IconHome);
        home.AddListener(map.HomeButtonPressed);
        // The arrows walk the road of levels and confirm starts the one lit; were home a place they could land, the
        // first arrow would select it and confirm would go home instead. Escape goes home.
        home.Navigable = false;
        canvas.AddComponent<BackOnCancel>().back = home;
        world.CreateObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>A serpentine through rows of seven, bottom row first, so level 1 starts at the bottom left.</summary>
    internal static Vector3[] PathPositions(int count)
    {
        var list = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            int row = i / Columns, col = i % Columns;
            if (row % 2 == 1) col = Columns - 1 - col;
            float wave = MathF.Sin(i * 0.9f) * 0.18f;
            list[i] = new Vector3(-6.3f + col * 2.1f, -3.85f + row * 1.55f + wave, 0);
        }
        return list;
    }

    /// <summary>Three stones on the way from each level to the next, in the order they are painted.</summary>
    internal static Vector3[] RoadStones()
    {
        var levels = PathPositions(StoryTable.Count);
        var stones = new Vector3[3 * Math.Max(0, levels.Length - 1)];
        for (int i = 0; i + 1 < levels.Length; i++)
            for (int k = 1; k <= 3; k++) stones[3 * i + k - 1] = Vector3.Lerp(levels[i], levels[i + 1], k / 4f);
        return stones;
    }

    private static MapLevel LevelButton(World world, TokAssets assets, Transform map, int number, Vector3 at)
    {
        var art = assets.Art;
        var node = world.CreateObject("Level" + (number + 1), map);
        node.Transform.Position = at;
        node.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        var sr = node.AddComponent<SpriteRenderer>();
        sr.Sprite = art.MapNode;
        sr.SortingOrder = 10;
        var collider = node.AddComponent<Collider>();
        collider.Shape = ColliderShape.Circle;
        collider.Radius = art.MapNode.WorldSize.X * 0.48f;

        var label = world.CreateObject("Number", node.Transform);
        label.Transform.LocalPosition = new Vector3(0, 0.04f, 0);
        var text = label.AddComponent<UIText>();
        text.Text = ClockFormat.Plain(number + 1);
        text.FontSize = 46;
        text.Outline = Ink;
        text.SortingOrder = 12;

        var lockObject = world.CreateObject("Lock", node.Transform);
        var lr = lockObject.AddComponent<SpriteRenderer>();
        lr.Sprite = art.MapNodeLocked;
        lr.SortingOrder = 14;
        // A locked level still shows its number, under the padlock, so the map reads as a numbered road.
        var lockedNumber = world.CreateObject("Number", lockObject.Transform);
        lockedNumber.Transform.LocalPosition = new Vector3(0, -0.3f, 0);
        var lockedText = lockedNumber.AddComponent<UIText>();
        lockedText.Text = text.Text;
        lockedText.FontSize = 30;
        lockedText.Color = Color.FromHex("#f1e6cf");
        lockedText.Outline = Ink;
        lockedText.SortingOrder = 15;

        var stars = new SceneObject?[3];
        for (int k = 0; k < 3; k++)
        {
            var star = world.CreateObject("Star" + k, node.Transform);
            star.Transform.LocalPosition = new Vector3((k - 1) * 0.32f, -0.62f + (k == 1 ? -0.06f : 0), 0);
            star.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1);
            var s = star.AddComponent<SpriteRenderer>();
            s.Sprite = art.IconStar;
            s.SortingOrder = 13;
            stars[k] = star;
        }

        var level = node.AddComponent<MapLevel>();
        level.Number = number;
        level.Lock = lockObject;
        level.Label = label;
        level.StarsHolders = stars;
        return level;
    }
}
