using Tok.Engine;
using Tok.Engine.UI;
using Tok.Game.Gameplay;

namespace Tok.Game.Scenes;

/// <summary>Shows the best score kept under <see cref="key"/>, or nothing before the first round.</summary>
public sealed class BestScoreLabel : Component
{
    public string key = "";

    protected override void OnStart()
    {
        var text = GetComponent<UIText>();
        if (text is null) return;
        int best = World.Preferences.GetInt(key, 0, 0, int.MaxValue);
        text.Text = best > 0 ? "BEST " + ClockFormat.Plain(best) : "";
    }
}
