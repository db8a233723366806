using System.Numerics;
using Tok.Engine;
using Tok.Game.Frontend;
using static Tok.Game.Scenes.UiKit;

namespace Tok.Game.Scenes;

/// <summary>
/// The frame every information screen over the menu shares: a shade, a large panel under a ribbon title, and a back
/// button; the screen's own content goes on the returned panel.
/// </summary>
public static class InfoScreen
{
    public static (TokOverlay Overlay, Transform Panel) Build(Transform canvas, TokAssets assets, SceneObject beneath, string name, string title,
        Vector2 size)
    {
        var art = assets.Art;
        var screen = Fill(canvas, name);
        Shade(screen.Transform, "Shade", new Color(0.08f, 0.05f, 0.02f, 0.55f));
        // A tall panel is drawn a little smaller, so that its title keeps below a top banner on a 16:9 window.
        var (scale, y) = PanelFit.Place(size.Y, EdgeButtonDrop, -14);
        var panel = Image(screen.Transform, "Base", art.Panel, Center, new Vector2(0, y), size);
        panel.PreserveAspect = false;
        panel.Transform.LocalScale = new Vector3(scale, scale, 1);
        Ribbon(panel.Transform, art, title, 560, 50);
        var overlay = screen.AddComponent<TokOverlay>();
        var back = Button(panel.Transform, "Back", "BACK", art.ButtonBlue, Bottom, new Vector2(0, -EdgeButtonDrop), new Vector2(240, 76), overlay.Close,
            fontSize: 30, icon: art.IconBack);
        overlay.beneath = beneath;
        overlay.firstSelected = back.SceneObject;
        PanelIntro.Add(screen, "Base", scale);
        screen.SetActive(false);
        return (overlay, panel.Transform);
    }
}
