using System.Numerics;
using Tok.Engine;
using Tok.Engine.Input;
using Tok.Engine.Rendering;
using Tok.Game.Frontend;

namespace Tok.Game.Scenes;

/// <summary>
/// Keyboard and gamepad play on the story map: the directions move a highlight along the path (starting on the
/// last open level) and "Submit" starts the highlighted level, as a tap on it would; with nothing highlighted yet,
/// "Submit" starts the highest open level, the one a player comes back to play.
/// </summary>
public sealed class MapNavigator : Component
{
    public MapLevel[] levels = Array.Empty<MapLevel>();
    private int _index = -1;
    private SceneObject? _ring;

    protected override void OnStart()
    {
        _ring = World.CreateObject("Highlight");
        var sr = _ring.AddComponent<SpriteRenderer>();
        sr.Sprite = levels.Length > 0 ? levels[0].GetComponent<SpriteRenderer>()?.Sprite : null;
        sr.Color = new Color(1f, 0.95f, 0.4f, 0.55f);
        sr.SortingOrder = 9;
        _ring.Transform.LocalScale = new Vector3(1.28f, 1.28f, 1);
        _ring.SetActive(false);
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        int step = 0;
        if (input.GetNavigateDown(NavigateDirection.Right) || input.GetNavigateDown(NavigateDirection.Up)) step = 1;
        if (input.GetNavigateDown(NavigateDirection.Left) || input.GetNavigateDown(NavigateDirection.Down)) step = -1;
        if (step != 0)
        {
            if (_index < 0) _index = LastOpen();
            else _index = Math.Clamp(_index + step, 0, levels.Length - 1);
        }
        if (levels.Length > 0 && input.GetButtonDown("Submit"))
        {
            if (_index < 0) _index = LastOpen();
            LevelsMap.OnLevelSelected(levels[_index].Number);
        }
        if (_ring is null || _index < 0) return;
        _ring.SetActive(true);
        _ring.Transform.Position = levels[_index].Transform.Position;
        float pulse = 1.22f + 0.06f * MathF.Sin(World.Time.RealtimeSinceStartup * 6f);
        _ring.Transform.LocalScale = new Vector3(pulse, pulse, 1);
    }

    private int LastOpen()
    {
        int last = 0;
        for (int i = 0; i < levels.Length; i++)
            if (!levels[i].IsLocked) last = i;
        return last;
    }
}
