using Tok.Engine;
using Tok.Engine.UI;

namespace Tok.Bench.Demo;

/// <summary>
/// Shows the frame number with one text per digit, each taken from a fixed table, so counting up every frame
/// makes no new strings at all.
/// </summary>
public sealed class FrameCounter : Component
{
    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>The digit texts, most significant first.</summary>
    public UIText[] Places { get; set; } = [];

    protected override void OnFrame()
    {
        long value = World.Time.FrameCount;
        for (int i = Places.Length - 1; i >= 0; i--)
        {
            bool leadingZero = value == 0 && i < Places.Length - 1;
            Places[i].Text = leadingZero ? "" : Digits[value % 10];
            value /= 10;
        }
    }
}
