using System.Numerics;
using Tok.Engine;
using Tok.Engine.UI;
using Tok.Game.Ads;
using Tok.Game.Frontend;
using static Tok.Game.Scenes.UiKit;

namespace Tok.Game.Scenes;

/// <summary>The skin screen: six cards to choose from and a large picture of the chosen mole.</summary>
public static class SkinScene
{
    public const string Name = "TokSkins";

    /// <summary>Reference pixels at the top of a menu screen kept clear for a top banner, the tallest included.</summary>
    public const float TopBannerRoom = TopBannerBand.Height + 4f;

    /// <summary>The width of a card's wooden frame in reference pixels: labels stay inside it.</summary>
    public const float CardFrame = 14f;

    public static void Build(World world, TokAssets assets)
    {
        var art = assets.Art;
        Backdrop.MenuScreen(world, assets, art.Field);

        var canvas = Canvas(world, "SkinCanvas", order: 10);
        var c = canvas.Transform;
        // Below the small banner, which the menus show at the top.
        var title = Image(c, "Title", art.Ribbon, Top, new Vector2(0, -TopBannerRoom), new Vector2(640, 110));
        // The longest title of the menus: the ribbon is drawn longer than its drawn shape so the words stay on the band.
        title.PreserveAspect = false;
        Text(title.Transform, "Text", "CHOOSE YOUR MOLE", 44, Center, new Vector2(0, 8), new Vector2(470, 64));

        var stage = Image(c, "Stage", art.Panel, new Vector2(0.27f, 0.42f), Vector2.Zero, new Vector2(400, 470));
        stage.PreserveAspect = false;
        var previews = new SceneObject[art.Skins.Length];
        for (int i = 0; i < previews.Length; i++)
        {
            var p = Image(stage.Transform, "Preview" + i, art.Skins[i].Preview, Center, new Vector2(0, 30), new Vector2(330, 330));
            Text(p.Transform, "Name", art.Skins[i].Name.ToUpperInvariant(), 40, Bottom, new Vector2(0, -64), new Vector2(360, 50), Ink, outline: false);
            previews[i] = p.SceneObject;
        }

        var selection = canvas.AddComponent<MoleSelection>();
        var labels = new UIText?[art.Skins.Length];
        var buttons = new UIButton[art.Skins.Length];
        for (int i = 0; i < art.Skins.Length; i++)
        {
            int skin = i;
            var pos = new Vector2(0.56f + 0.15f * (i % 3), 0.57f - 0.34f * (i / 3));
            var card = Button(c, "Card" + i, "", art.Panel, pos, Vector2.Zero, new Vector2(176, 220));
            card.GetComponent<UIImage>()!.PreserveAspect = false;
            Image(card.Transform, "Face", art.Skins[i].Preview, Center, new Vector2(0, 26), new Vector2(136, 136));
            // Inside the card's wooden frame, whatever the label says ("Selected" is the longest).
            var label = Text(card.Transform, "Label", "Select", 24, Bottom, new Vector2(0, CardFrame + 4), new Vector2(176 - 2 * CardFrame, 34), Ink, outline: false);
            labels[i] = label;
            card.AddListener(() => selection.SelectSkin(skin));
            buttons[i] = card;
        }
        selection.selectedTexts = labels;
        selection.Hammers = previews;

        var back = Button(c, "Back", "BACK", art.ButtonBlue, BottomLeft, new Vector2(24, 24), new Vector2(220, 80), fontSize: 30, icon: art.IconBack);
        var loader = back.SceneObject.AddComponent<TokLoadLevel>();
        loader.levelName = MenuScene.Name;
        loader.soundLoad = assets.Sounds.Load;
        loader.loadDelay = 0.3f;
        back.AddListener(loader.LoadLevel);
        canvas.AddComponent<BackOnCancel>().back = back;

        int stored = world.Preferences.GetInt("SelectedSkin", 0, 0, buttons.Length - 1);
        world.CreateObject("EventSystem").AddComponent<EventSystem>().FirstSelected = buttons[stored].SceneObject;
    }
}
