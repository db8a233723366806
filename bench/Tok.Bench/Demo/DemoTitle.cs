using Tok.Engine;
using Tok.Engine.UI;

namespace Tok.Bench.Demo;

/// <summary>The hint under the title: after a moment, a delayed call swaps it for the controls.</summary>
public sealed class DemoTitle : Component
{
    public const float RevealDelay = 2.5f;
    public const string Controls = "Mouse, arrow keys or a stick move the ball \u2022 click, Space or (A) pops";

    protected override void OnStart() => Invoke(nameof(Reveal), RevealDelay);

    /// <summary>Called by the engine <see cref="RevealDelay"/> seconds after the scene starts.</summary>
    public void Reveal()
    {
        var text = GetComponent<UIText>();
        if (text is not null) text.Text = Controls;
    }
}
