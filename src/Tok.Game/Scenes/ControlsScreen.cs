using System.Numerics;
using Tok.Engine;
using Tok.Engine.Rendering;
using Tok.Engine.UI;
using Tok.Game.Frontend;
using Tok.Game.Settings;
using static Tok.Game.Scenes.UiKit;

namespace Tok.Game.Scenes;

/// <summary>
/// The controls screen, over the settings: a row per action with its two keys and its pad button, each a button that
/// listens for a new one; restore defaults and back below.
/// </summary>
public static class ControlsScreen
{
    // Three columns of cells beside the labels: the panel's wooden rim takes about 6% of its width on each side.
    public const float PanelWidth = 1100f;
    public const float LabelWidth = 240f;
    public const float CellWidth = 210f;
    private const float LabelX = -330f, FirstColumnX = -90f, ColumnStep = 225f;

    /// <summary>The centre of a slot's column on the panel.</summary>
    public static float ColumnX(BindingSlot slot) => FirstColumnX + (int)slot * ColumnStep;

    /// <summary>A cell's name is the action's and the slot's: "StrikeKey", "StrikeKey2", "StrikePad".</summary>
    public static string CellSuffix(BindingSlot slot) => slot switch
    {
        BindingSlot.Key => "Key",
        BindingSlot.SecondKey => "Key2",
        _ => "Pad",
    };

    public static TokOverlay Build(Transform canvas, TokAssets assets, SceneObject beneath)
    {
        var art = assets.Art;
        var (overlay, p) = InfoScreen.Build(canvas, assets, beneath, "ControlsScreen", "CONTROLS", new Vector2(PanelWidth, 640));
        var logic = p.SceneObject.AddComponent<TokControlsScreen>();
        foreach (var slot in BindingSlots.All)
            Text(p, slot + "Heading", slot.Label(), 26, Center, new Vector2(ColumnX(slot), 236), new Vector2(CellWidth, 34), Heading, outline: false);

        var actions = ControlAction.All;
        UIButton? firstKey = null;
        for (int i = 0; i < actions.Length; i++)
        {
            int action = i;
            float y = 186 - i * 56;
            Text(p, actions[i].Id + "Label", actions[i].Label, 26, Center, new Vector2(LabelX, y + 2), new Vector2(LabelWidth, 40), Ink, TextAlign.Left, outline: false);
            foreach (var slot in BindingSlots.All)
            {
                var cell = Cell(p, art, actions[i].Id + CellSuffix(slot), new Vector2(ColumnX(slot), y), () => logic.Listen(action, slot));
                logic.cells[i, (int)slot] = cell.SceneObject.Find("Text")!.GetComponent<UIText>();
                firstKey ??= cell;
            }
        }
        logic.status = Text(p, "Status", "", 22, Center, new Vector2(0, -222), new Vector2(760, 32), Heading, outline: false);

        // Back sits on the panel's edge as on every screen, moved right to share it with restore defaults on its left.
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
        var cell = Button(p, name, "-", art.ButtonGrey, Center, at, new Vector2(CellWidth, 50), listen, fontSize: 22);
        var text = cell.SceneObject.Find("Text")!.GetComponent<UIText>()!;
        text.Color = Ink;
        text.Outline = Color.Clear;
        return cell;
    }
}
