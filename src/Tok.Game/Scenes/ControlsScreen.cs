using System.Numerics;
using Tok.Engine;
using Tok.Engine.Rendering;
using Tok.Engine.UI;
using Tok.Game.Frontend;
using Tok.Game.Settings;
using static Tok.Game.Scenes.UiKit;

namespace Tok.Game.Scenes;

/// <summary>
/// The controls screen, over the settings: a row per action with its key and its pad button, each a button that
/// listens for a new one; restore defaults and back below.
/// </summary>
public static class ControlsScreen
{
    public static TokOverlay Build(Transform canvas, TokAssets assets, SceneObject beneath)
    {
        var art = assets.Art;
        var (overlay, p) = InfoScreen.Build(canvas, assets, beneath, "ControlsScreen", "CONTROLS", new Vector2(980, 640));
        var logic = p.SceneObject.AddComponent<TokControlsScreen>();
        Text(p, "KeyHeading", "KEY", 26, Center, new Vector2(40, 236), new Vector2(230, 34), Heading, outline: false);
        Text(p, "PadHeading", "PAD", 26, Center, new Vector2(280, 236), new Vector2(230, 34), Heading, outline: false);

        var actions = ControlAction.All;
        UIButton? firstKey = null;
        for (int i = 0; i < actions.Length; i++)
        {
            int action = i;
            float y = 186 - i * 56;
            Text(p, actions[i].Id, actions[i].Label, 26, Center, new Vector2(-260, y + 2), new Vector2(300, 40), Ink, TextAlign.Left, outline: false);
            var key = Cell(p, art, actions[i].Id + "Key", new Vector2(40, y), () => logic.Listen(action, pad: false));
            var pad = Cell(p, art, actions[i].Id + "Pad", new Vector2(280, y), () => logic.Listen(action, pad: true));
            logic.cells[i, 0] = key.SceneObject.Find("Text")!.GetComponent<UIText>();
            logic.cells[i, 1] = pad.SceneObject.Find("Text")!.GetComponent<UIText>();
            firstKey ??= key;
        }
        logic.status = Text(p, "Status", "", 22, Center, new Vector2(0, -222), new Vector2(760, 32), Heading, outline: false);

        // Back sits on the panel's edge, centred, as on every screen; restore defaults goes beside it.
        var back = p.Find("Back")!;
        back.LocalPosition = new Vector3(140, -EdgeButtonDrop, 0);
        Button(p, "Restore", "RESTORE DEFAULTS", art.ButtonOrange, Bottom, new Vector2(-170, -EdgeButtonDrop), new Vector2(340, 76), logic.RestoreDefaults,
            fontSize: 26, icon: art.IconRestart);
        overlay.firstSelected = firstKey!.SceneObject;
        overlay.onOpen = logic.Refresh;
        overlay.holdsCancel = () => logic.HoldsCancel;
        return overlay;
    }

    private static UIButton Cell(Transform p, SceneArt art, string name, Vector2 at, Action listen)
    {
        var cell = Button(p, name, "-", art.ButtonGrey, Center, at, new Vector2(230, 50), listen, fontSize: 24);
        var text = cell.SceneObject.Find("Text")!.GetComponent<UIText>()!;
        text.Color = Ink;
        text.Outline = Color.Clear;
        return cell;
    }
}
