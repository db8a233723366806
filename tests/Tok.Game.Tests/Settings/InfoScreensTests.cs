/*
 * Drives the how-to-play and credits screens in a headless run of the menu, using the shared
 * Navigation helpers for key presses and lookups. One test walks to each screen, reads its texts
 * and backs out; the other shares one in-memory preference store between two runs to see what the
 * game remembers.
 */
using Tok.Engine.Hosting;
using Tok.Engine.Storage;
using Tok.Engine.UI;

namespace Tok.Game.Tests.Settings;

/// <summary>How to play and the credits, opened from the real menu.</summary>
public sealed class InfoScreensTests
{
    private static HeadlessHost Menu(PreferenceStore? store = null) => Navigation.Menu(store);

    /// <summary>
    /// Searches the whole world and keeps the texts whose parent chain leads to the root, so words
    /// from the menu do not count.
    /// </summary>
    private static IEnumerable<string> Texts(Tok.Engine.SceneObject root) =>
        root.World.FindObjectsOfType<UIText>().Where(t => Navigation.Under(t.SceneObject, root)).Select(t => t.Text);

    [Theory]
    [InlineData("HowToPlay", "HowToPlayScreen", new[] { "QUICK MOLE", "HELMET", "STREAK", "SPARE BONUS", "LEVEL ROUND", "Space" })]
    [InlineData("Credits", "CreditsScreen", new[] { "Raylib-cs", "raylib", "System.CommandLine", "own code" })]
    public void The_screen_opens_from_the_menu_by_keys_shows_its_content_and_cancel_closes_it(string button, string screenName, string[] shows)
    {
        var host = Menu();
        Navigation.OpenByKeyboard(host, button, screenName);
        var screen = Navigation.Named(host, screenName);
        // Equal sets mean that no control is out of reach of the arrows and that the arrows lead
        // nowhere outside the screen.
        Assert.Equal(Navigation.Controls(screen), Navigation.Reachable(host, host.World.UI.Selected!));
        // Joined into one string, so each expected fragment may sit inside a longer text.
        var texts = string.Join("\n", Texts(screen));
        Assert.All(shows, s => Assert.Contains(s, texts));

        Navigation.Press(host, i => i with { Cancel = true });
        Assert.False(screen.ActiveSelf);
        Assert.Equal(button, host.World.UI.Selected!.Name);
    }

    [Fact]
    public void A_new_player_is_offered_how_to_play_once()
    {
        var store = PreferenceStore.InMemory();
        var first = Menu(store);
        var offer = Navigation.Named(first, "NewHere");
        Assert.True(offer.ActiveInHierarchy);
        offer.GetComponent<UIButton>()!.Press();
        first.Run(2);
        Assert.True(Navigation.Named(first, "HowToPlayScreen").ActiveInHierarchy);

        // A second run on the same store stands for a restart. The offer must not exist at all
        // there, not merely be hidden.
        var later = Menu(store);
        Assert.DoesNotContain(later.World.Objects, o => o.Name == "NewHere");
    }
}
