using System.Numerics;
using Tok.Engine.UI;

namespace Tok.Engine.Tests.Support;

/// <summary>Small interface trees for tests: a canvas and rectangles with images and buttons on it.</summary>
internal static class Interfaces
{
    public static SceneObject AddCanvas(this World world) => world.Spawn("Canvas", o => o.AddComponent<Canvas>());

    /// <summary>An element with a rectangle and an image; <paramref name="offset"/> is its distance from the anchor.</summary>
    public static SceneObject AddPanel(this World world, Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 size,
        Vector2 offset = default, Action<SceneObject>? more = null) =>
        world.Spawn(name, o =>
        {
            var rect = o.AddComponent<UIRect>();
            rect.Anchor = anchor;
            rect.Pivot = pivot;
            rect.Size = size;
            o.Transform.LocalPosition = new Vector3(offset, 0);
            o.AddComponent<UIImage>();
            more?.Invoke(o);
        }, parent);

    /// <summary>A 200 x 80 button centred on the canvas centre plus <paramref name="offset"/>, counting its clicks.</summary>
    public static UIButton AddButton(this World world, Transform parent, string name, Vector2 offset, List<string> clicks)
    {
        var button = world.AddPanel(parent, name, new(0.5f, 0.5f), new(0.5f, 0.5f), new(200, 80), offset, o => o.AddComponent<UIButton>())
            .GetComponent<UIButton>()!;
        button.AddListener(() => clicks.Add(name));
        return button;
    }
}
