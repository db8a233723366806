using System.Numerics;
using Tok.Engine;
using Tok.Engine.UI;

namespace Tok.Game.Frontend;

/// <summary>
/// A short message at the bottom of the screen, over everything, for a few seconds of real time (so it also goes
/// away during a pause): what became of something the player asked for that did not happen. A new message replaces
/// the one shown.
/// </summary>
public sealed class TokToast : Component
{
    public const float ShowSeconds = 4f;

    private static readonly Color Back = new(0.23f, 0.16f, 0.1f, 0.92f);
    private static readonly Color Cream = Color.FromHex("#fff6e0");

    private float _shownAt;

    public UIText? text;

    public static TokToast Show(World world, string message)
    {
        var toast = world.FindObjectOfType<TokToast>() ?? Build(world);
        toast.text!.Text = message;
        toast._shownAt = world.Time.RealtimeSinceStartup;
        return toast;
    }

    private static TokToast Build(World world)
    {
        var root = world.CreateObject("Toast");
        root.AddComponent<Canvas>().SortingOrder = 60;
        var box = world.CreateObject("Box", root.Transform);
        var rect = box.AddComponent<UIRect>();
        rect.Anchor = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.Size = new Vector2(780, 60);
        box.Transform.LocalPosition = new Vector3(0, 118, 0);
        var back = box.AddComponent<UIImage>();
        back.Color = Back;
        back.RaycastTarget = false;
        var label = world.CreateObject("Text", box.Transform);
        var labelRect = label.AddComponent<UIRect>();
        labelRect.Stretch = true;
        labelRect.Inset = 10;
        var t = label.AddComponent<UIText>();
        t.FontSize = 24;
        t.Color = Cream;
        var toast = root.AddComponent<TokToast>();
        toast.text = t;
        return toast;
    }

    protected override void OnFrame()
    {
        if (World.Time.RealtimeSinceStartup - _shownAt >= ShowSeconds) World.Remove(SceneObject);
    }
}
