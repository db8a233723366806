using System.Numerics;
using Tok.Engine;
using Tok.Game.Frontend;
using static Tok.Game.Scenes.UiKit;

namespace Tok.Game.Scenes;

/// <summary>Who made Tok, what it is built with and under which licences, and where its art and sound come from.</summary>
public static class CreditsScreen
{
    /// <summary>Every library that ships with Tok, with its licence.</summary>
    public static readonly (string Name, string Licence, string Note)[] Libraries =
    {
        ("Raylib-cs", "zlib licence", "C# bindings for raylib, by Chris Dill and contributors"),
        ("raylib", "zlib/libpng licence", "the window, drawing, input and sound, by Ramon Santamaria and contributors"),
        ("System.CommandLine", "MIT licence", "the command line, by the .NET Foundation and contributors"),
        (".NET runtime", "MIT licence", "by the .NET Foundation and contributors"),
    };

    public static TokOverlay Build(Transform canvas, TokAssets assets, SceneObject beneath)
    {
        var art = assets.Art;
        var (overlay, p) = InfoScreen.Build(canvas, assets, beneath, "CreditsScreen", "CREDITS", new Vector2(1020, 620));
        // In the panel's top corners, clear of its wooden rim and of the team's lines between them.
        Image(p, "Mole", art.Skins[0].Preview, TopLeft, new Vector2(72, -50), new Vector2(110, 110));
        Image(p, "Hammer", art.Hammer, TopRight, new Vector2(-72, -54), new Vector2(100, 100));
        Text(p, "TeamHeading", "MADE BY THE TOK STUDIO TEAM", 30, Top, new Vector2(0, -60), new Vector2(600, 40), Heading, outline: false);
        Text(p, "Team", "Game design, code, art and sound: the Tok Studio team", 24, Top, new Vector2(0, -100), new Vector2(640, 32), Ink, outline: false);
        Text(p, "Made", "Every picture and every sound in Tok is made by Tok's own code\nwhen the game starts: no art or sound files are shipped.",
            22, Top, new Vector2(0, -140), new Vector2(700, 60), Ink, outline: false);

        Text(p, "LibrariesHeading", "BUILT WITH", 30, Top, new Vector2(0, -224), new Vector2(600, 40), Heading, outline: false);
        for (int i = 0; i < Libraries.Length; i++)
        {
            var (name, licence, note) = Libraries[i];
            float y = -270 - i * 62;
            Text(p, "Library" + i, name + "  ·  " + licence, 24, Top, new Vector2(0, y), new Vector2(760, 30), Ink, outline: false);
            Text(p, "LibraryNote" + i, note, 19, Top, new Vector2(0, y - 28), new Vector2(760, 26), Heading, outline: false);
        }
        return overlay;
    }
}
