using System.Numerics;
using Tok.Engine;
using Tok.Engine.Hosting;
using Tok.Engine.Input;
using Tok.Engine.Rendering;

namespace Tok.TestSupport.Ads;

/// <summary>What the player sees of the ads in the last frame, read from the draw commands.</summary>
public static class AdScreen
{
    /// <summary>Screen rectangles (top-left origin, pixels) of every ad drawn on its house backdrop.</summary>
    public static List<(float X, float Y, float W, float H)> AdRects(World world)
    {
        var rects = new List<(float, float, float, float)>();
        foreach (var c in world.Rendering.Commands)
        {
            if (c.Kind != DrawKind.Sprite || c.Sprite?.Name.StartsWith("ads.backdrop.", StringComparison.Ordinal) != true) continue;
            var topLeft = c.Position - c.Origin;
            rects.Add((MathF.Round(topLeft.X), MathF.Round(topLeft.Y), MathF.Round(c.Size.X), MathF.Round(c.Size.Y)));
        }
        return rects;
    }

    public static bool Shows(this HeadlessHost host, string text) => host.Recorder!.DrawnTexts().Contains(text);

    public static InputSnapshot Press(this HeadlessHost host, bool submit = false, bool cancel = false, Vector2? click = null)
    {
        var s = host.Idle;
        s.Submit = submit;
        s.Cancel = cancel;
        if (click is { } p)
        {
            s.Pointer = p;
            s.MouseLeft = true;
        }
        return s;
    }

    /// <summary>
    /// A key pressed and let go again inside one frame, as the window reports a quick press: the held flags never show
    /// it, only the frame's changes do. Then one idle frame.
    /// </summary>
    public static void QuickPress(this HeadlessHost host, InputButton button)
    {
        var changes = new InputEventQueue();
        changes.Add(button, true);
        changes.Add(button, false);
        host.Step(host.Idle with { Events = changes });
        host.Step();
    }

    /// <summary>One frame with the input held, then one with it released.</summary>
    public static void Tap(this HeadlessHost host, bool submit = false, bool cancel = false, Vector2? click = null)
    {
        host.Step(host.Press(submit, cancel, click));
        var release = host.Idle;
        if (click is { } p) release.Pointer = p;
        host.Step(release);
    }
}
