using System.Numerics;
using Tok.Engine;
using Tok.Game.Frontend;
using static Tok.Game.Scenes.UiKit;

namespace Tok.Game.Scenes;

/// <summary>
/// The settings screen, built hidden over another screen of the scene (the menu, a round's pause screen): the three
/// volumes, the window, the frame rate, reduced motion and the controls.
/// </summary>
public static class SettingsScreen
{
    public static TokOverlay Build(Transform canvas, TokAssets assets, SceneObject beneath)
    {
        var art = assets.Art;
        var screen = Fill(canvas, "SettingsScreen");
        Shade(screen.Transform, "Shade", new Color(0.08f, 0.05f, 0.02f, 0.55f));
        // Its rows stand close enough that the panel fits between a top banner and the window's bottom at full size.
        const float height = 560f;
        var panel = Image(screen.Transform, "Base", art.Panel, Center, new Vector2(0, PanelFit.Place(height, EdgeButtonDrop, -14).Y), new Vector2(780, height));
        panel.PreserveAspect = false;
        var b = panel.Transform;
        Ribbon(b, art, "SETTINGS", 560, 52);

        var logic = screen.AddComponent<TokSettingsScreen>();
        logic.tick = assets.Sounds.Click;
        const float top = 186f, step = SettingsRows.Height + 6f;
        logic.master = SettingsRows.Slider(b, art, "Master", "MASTER VOLUME", top, logic.SetMaster);
        logic.music = SettingsRows.Slider(b, art, "Music", "MUSIC", top - step, logic.SetMusic);
        logic.effects = SettingsRows.Slider(b, art, "Effects", "EFFECTS", top - 2 * step, logic.SetEffects);
        logic.fullscreen = SettingsRows.Choice(b, art, "Fullscreen", "FULLSCREEN", top - 3 * step, logic.ToggleFullscreen).Value;
        logic.vsync = SettingsRows.Choice(b, art, "VSync", "VSYNC", top - 4 * step, logic.ToggleVSync).Value;
        logic.frameCap = SettingsRows.Choice(b, art, "FrameCap", "FRAME CAP", top - 5 * step, logic.NextFrameCap).Value;
        logic.reduceMotion = SettingsRows.Choice(b, art, "ReduceMotion", "REDUCE MOTION", top - 6 * step, logic.ToggleReduceMotion).Value;
        var (controls, more) = SettingsRows.Choice(b, art, "Controls", "CONTROLS", top - 7 * step, () => { });
        more.Text = "CHANGE >";

        var overlay = screen.AddComponent<TokOverlay>();
        var back = Button(b, "Back", "BACK", art.ButtonBlue, Bottom, new Vector2(0, -EdgeButtonDrop), new Vector2(240, 76), overlay.Close, fontSize: 30, icon: art.IconBack);
        overlay.beneath = beneath;
        overlay.firstSelected = logic.master.SceneObject;
        overlay.onOpen = logic.Refresh;
        overlay.onClose = logic.SyncSoundSwitches;
        _ = back;
        // The controls screen covers this one and comes back to it.
        controls.AddListener(ControlsScreen.Build(canvas, assets, screen).Open);
        PanelIntro.Add(screen, "Base");
        screen.SetActive(false);
        return overlay;
    }
}
