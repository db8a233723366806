/*
 * Synthesises the demo's sprites and sounds in memory when an instance is constructed, so building
 * the scene only hands out references to them. The palette is static, which lets the ball's pops
 * pick a colour without holding an instance.
 */
using Tok.Engine;
using Tok.Engine.Audio;
using Tok.Engine.Rendering;

namespace Tok.Bench.Demo;

/// <summary>Everything the demo draws and plays, made once and shared by every load of the scene.</summary>
public sealed class DemoAssets
{
    public static readonly Color[] Palette =
    [
        Color.FromHex("#2ec4b6"), Color.FromHex("#ff5470"), Color.FromHex("#ffbf69"),
        Color.FromHex("#9bf6ff"), Color.FromHex("#caffbf"), Color.FromHex("#bdb2ff"),
    ];

    public Sprite Ball { get; } = DemoSprites.Ball("DemoBall", 128, Color.FromHex("#ff9f1c"));
    public Sprite Dot { get; } = DemoSprites.Ball("DemoDot", 48, Color.White);
    public Sprite Ring { get; } = DemoSprites.Ring("DemoRing", 128, 7f);
    public Sprite Glow { get; } = DemoSprites.Glow("DemoGlow", 128);
    public Sprite Panel { get; } = DemoSprites.RoundedRect("DemoPanel", CounterPanelWidth, CounterPanelHeight, 14f);

    /// <summary>
    /// The panel sprite is drawn at this size and the scene sizes its rectangle from the same
    /// constants, so the two stay in step.
    /// </summary>
    public const int CounterPanelWidth = 270;
    public const int CounterPanelHeight = 60;
    public AudioClip PopSound { get; } = DemoSounds.Pop();
    public AudioClip Music { get; } = DemoSounds.Loop();
}
