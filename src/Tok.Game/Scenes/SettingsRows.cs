using System.Numerics;
using Tok.Engine;
using Tok.Engine.Rendering;
using Tok.Engine.UI;
using Tok.Game.Frontend;
using static Tok.Game.Scenes.UiKit;

namespace Tok.Game.Scenes;

/// <summary>
/// The rows of a settings list: one wide control a row, its name on the left and its value on the right. Every row
/// is centred on the same line, so up and down walk the list and left and right are left to the sliders.
/// </summary>
public static class SettingsRows
{
    public const float Width = 660f;
    public const float Height = 46f;

    private static readonly Color RowColor = Color.FromHex("#fff6e0");
    private static readonly Color ValueColor = Color.FromHex("#2e7d32");

    /// <summary>A slider row: the name, a track with its fill and handle, and the percentage.</summary>
    public static TokSlider Slider(Transform parent, SceneArt art, string name, string label, float y, Action<float> changed)
    {
        var row = Row(parent, name, label, y, art);
        // Between the name and the percentage, with room for the handle at either end: at 0 % it stands half off the
        // track's start, at 100 % half past its end, and covers neither text.
        var track = Image(row.Transform, "Track", art.BarBack, new Vector2(0, 0.5f), new Vector2(322, 0), new Vector2(190, 30));
        track.PreserveAspect = false;
        track.RaycastTarget = false;
        track.Rect.Pivot = new Vector2(0, 0.5f);
        var fill = Image(track.Transform, "Fill", art.BarFill, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(182, 22));
        fill.PreserveAspect = false;
        fill.Rect.Pivot = new Vector2(0, 0.5f);
        fill.Filled = true;
        var handle = Image(track.Transform, "Handle", art.RoundButton, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(42, 42));
        handle.Rect.Pivot = new Vector2(0.5f, 0.5f);
        var value = Text(row.Transform, "Value", "100%", 28, new Vector2(1, 0.5f), new Vector2(-44, 2), new Vector2(76, 40), ValueColor,
            TextAlign.Right, outline: false);
        value.Rect.Pivot = new Vector2(1, 0.5f);

        var slider = row.AddComponent<TokSlider>();
        slider.TargetGraphic = row.GetComponent<UIImage>();
        slider.Track = track.Rect;
        slider.Fill = fill;
        slider.Handle = handle.Rect;
        slider.ValueText = value;
        slider.AddListener(changed);
        return slider;
    }

    /// <summary>A row that is a button: pressing it changes its value (a switch flips, a choice steps on).</summary>
    public static (UIButton Button, UIText Value) Choice(Transform parent, SceneArt art, string name, string label, float y, Action pressed)
    {
        var row = Row(parent, name, label, y, art);
        var value = Text(row.Transform, "Value", "", 28, new Vector2(1, 0.5f), new Vector2(-44, 2), new Vector2(220, 40), ValueColor,
            TextAlign.Right, outline: false);
        value.Rect.Pivot = new Vector2(1, 0.5f);
        var button = row.AddComponent<UIButton>();
        button.TargetGraphic = row.GetComponent<UIImage>();
        ClickOnPress(button);
        button.AddListener(pressed);
        return (button, value);
    }

    // The grey pill's drawn edge sits well inside its sprite, so texts keep this far from the row's ends.
    private static SceneObject Row(Transform parent, string name, string label, float y, SceneArt art)
    {
        var back = Image(parent, name, art.ButtonGrey, Center, new Vector2(0, y), new Vector2(Width, Height), RowColor, raycast: true);
        back.PreserveAspect = false;
        Text(back.Transform, "Label", label, 28, new Vector2(0, 0.5f), new Vector2(46, 2), new Vector2(250, 40), Ink, TextAlign.Left, outline: false)
            .Rect.Pivot = new Vector2(0, 0.5f);
        return back.SceneObject;
    }
}
