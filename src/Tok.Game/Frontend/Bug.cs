using System.Numerics;
using Tok.Engine;
using Tok.Engine.Rendering;

namespace Tok.Game.Frontend;

/// <summary>
/// A crawling critter: it starts just outside the left or right screen edge at its own size, speed and height,
/// crawls across, and is removed once it has left on the other side. The sprite art faces towards smaller x.
/// </summary>
public sealed class Bug : Component
{
    public const string BeetleName = "beetle";

    /// <summary>World units per second; drawn at start, 0 stops the critter.</summary>
    public float speed = 1f;

    public float minSpeed = 1f;

    public float maxSpeed = 5f;

    /// <summary>Width and height of the beetle sprite in the world, measured at start.</summary>
    public Vector2 size;

    /// <summary>1: crawls towards smaller x; -1: towards larger x.</summary>
    public int direction = 1;

    /// <summary>The child carrying the critter's sprite.</summary>
    public SceneObject? beetle;

    protected override void ResetToNew()
    {
        speed = 1f;
        minSpeed = 1f;
        maxSpeed = 5f;
        size = Vector2.Zero;
        direction = 1;
        beetle = null;
    }

    protected override void OnStart()
    {
        beetle = Transform.Find(BeetleName)?.SceneObject;

        float r = World.Random.Range(0.5f, 0.7f);
        Transform.LocalScale = new Vector3(r, r, 0f);

        var sprite = beetle?.GetComponent<SpriteRenderer>();
        if (sprite is not null)
        {
            var (min, max) = sprite.Bounds;
            size = new Vector2(max.X - min.X, max.Y - min.Y);
            sprite.SortingOrder = DrawingOrderFor(r);
        }

        speed = r * World.Random.Range(minSpeed, maxSpeed);

        float column, offset;
        if (World.Random.Range(0, 2) == 1)
        {
            direction = 1;
            column = World.Screen.Width + 1;
            offset = 0.5f * size.X;
        }
        else
        {
            direction = -1;
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(-s.X, s.Y, 0f);
            column = -1;
            offset = -0.5f * size.X;
        }

        int row = World.Random.Range(0, World.Screen.Height);
        var camera = World.MainCamera;
        if (camera is null) return;
        var start = camera.ScreenToWorldPoint(new Vector3(column, row, 0f));
        Transform.Position = new Vector3(start.X + offset, start.Y, 0f);
    }

    /// <summary>Bigger critters are drawn over smaller ones: the scale in hundredths, halves to the even neighbour (62.5 gives 62).</summary>
    public static int DrawingOrderFor(float scale) => (int)MathF.Round(scale * 100f, MidpointRounding.ToEven);

    protected override void OnFrame()
    {
        var p = Transform.Position;
        float step = speed * World.Time.DeltaTime;
        float x = direction == 1 ? p.X - step : p.X + step;
        Transform.Position = new Vector3(x, p.Y, 0f);

        var camera = World.MainCamera;
        if (camera is null) return;
        bool gone = direction == 1
            ? x < camera.ScreenToWorldPoint(Vector3.Zero).X - size.X
            : x > camera.ScreenToWorldPoint(new Vector3(World.Screen.Width, 0f, 0f)).X + size.X;
        if (gone) World.Remove(SceneObject);
    }
}
