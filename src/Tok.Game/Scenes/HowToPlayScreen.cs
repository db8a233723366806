using System.Numerics;
using Tok.Engine;
using Tok.Engine.Rendering;
using Tok.Engine.UI;
using Tok.Game.Frontend;
using static Tok.Game.Scenes.UiKit;

namespace Tok.Game.Scenes;

/// <summary>
/// How to play, on one screen: the three kinds of mole, the streak and the spare bonus, the three ways to play and
/// what wins each, and the controls as they are bound now.
/// </summary>
public static class HowToPlayScreen
{
    public static TokOverlay Build(Transform canvas, TokAssets assets, SceneObject beneath)
    {
        var art = assets.Art;
        var (overlay, p) = InfoScreen.Build(canvas, assets, beneath, "HowToPlayScreen", "HOW TO PLAY", new Vector2(1180, 640));
        var mole = art.Skins[0];

        // Left column: what comes out of the holes, and what else scores.
        // The cards stand far enough apart for their notes to read as three, and clear of the panel's rim.
        Line(p, "MolesHeading", "WHACK THE MOLES", 30, new Vector2(-275, 246), Heading);
        MoleCard(p, "Normal", mole.Preview, null, "MOLE", "one hit", -435);
        MoleCard(p, "Quick", mole.Preview, null, "QUICK MOLE", "ducks at once", -275);
        MoleCard(p, "Helmeted", mole.Preview, art.Helmet, "HELMET", "takes extra hits", -115);
        Image(p.Find("Quick")!, "Dash", art.Pow, Center, new Vector2(52, 40), new Vector2(60, 60));

        Line(p, "StreakHeading", "STREAK", 30, new Vector2(-300, -16), Heading);
        Line(p, "Streak", "Every hit of a wave scores more than the last:\n+10, +20, +30... A new wave starts again at +10.", 20,
            new Vector2(-285, -62), Ink, 450);
        var bug = Image(p, "Critter", art.Bugs[0].Walk[0], Center, new Vector2(-465, -150), new Vector2(64, 64));
        bug.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, -30);
        Line(p, "SpareHeading", "SPARE BONUS", 30, new Vector2(-250, -130), Heading, 400);
        Line(p, "Spare", "Squash a bug crawling over the field\nfor 5 to 20 extra points.", 20, new Vector2(-250, -176), Ink, 400);

        // Right column: the ways to play, then the controls.
        Line(p, "ModesHeading", "THREE WAYS TO PLAY", 30, new Vector2(300, 246), Heading);
        Mode(p, "Endless", art.IconPlay, Color.FromHex("#4caf50"), "ENDLESS", "Reach each level's score for extra time.\nPlay until the clock runs out; beat your best.", 186);
        Mode(p, "Levels", art.IconStar, Color.White, "LEVEL ROUND", "Five levels, one clock. Each level's score\nadds time; reach the fifth level's score to win.", 96);
        Mode(p, "Story", art.IconHome, Color.FromHex("#2f80d0"), "STORY MAP", "Numbered levels: make the target score\nbefore time is up to open the next one.", 6);

        Line(p, "ControlsHeading", "CONTROLS", 30, new Vector2(300, -76), Heading);
        var controls = Line(p, "Controls", "", 20, new Vector2(285, -150), Ink, 460);
        var logic = p.SceneObject.AddComponent<TokControlsText>();
        logic.text = controls;
        overlay.onOpen = logic.Refresh;
        return overlay;
    }

    private static void MoleCard(Transform p, string name, Sprite face, Sprite? helmet, string title, string note, float x)
    {
        var card = Element(p, name, Center, new Vector2(x, 120), new Vector2(160, 220));
        var faceImage = Image(card.Transform, "Face", face, Center, new Vector2(0, 30), new Vector2(130, 130));
        if (helmet is not null) Image(faceImage.Transform, "Helmet", helmet, Center, new Vector2(0, 34), new Vector2(100, 70));
        Text(card.Transform, "Title", title, 24, Bottom, new Vector2(0, 36), new Vector2(160, 30), Ink, outline: false);
        Text(card.Transform, "Note", note, 20, Bottom, new Vector2(0, 8), new Vector2(160, 28), Heading, outline: false);
    }

    private static void Mode(Transform p, string name, Sprite icon, Color tint, string title, string text, float y)
    {
        Image(p, name + "Icon", icon, Center, new Vector2(60, y + 6), new Vector2(44, 44), tint);
        Line(p, name + "Title", title, 24, new Vector2(0, y + 22), Ink, 420, TextAlign.Left, left: 92);
        Line(p, name, text, 19, new Vector2(0, y - 16), Ink, 420, TextAlign.Left, left: 92);
    }

    /// <summary>A line of text; its box is at most as wide as a column, so that it keeps off the panel's rim.</summary>
    private static UIText Line(Transform p, string name, string text, float size, Vector2 at, Color color, float width = 430,
        TextAlign align = TextAlign.Center, float? left = null)
    {
        var lines = 1 + text.Count(c => c == '\n');
        var box = new Vector2(width, size * 1.3f * lines);
        var t = Text(p, name, text, size, Center, at, box, color, align, outline: false);
        if (left is { } l)
        {
            t.Rect.Pivot = new Vector2(0, 0.5f);
            t.Transform.LocalPosition = new System.Numerics.Vector3(l, at.Y, 0);
        }
        return t;
    }
}
