/*
 * Checks the skin screen, which keeps the chosen skin in the "SelectedSkin" preference and shows
 * it through six labels and six previews. Screen builds the scene, stores an optional earlier
 * choice and runs a few steps so the component can read it. Tests then call SelectSkin and compare
 * labels, previews, preference and log.
 */
using Tok.Engine.Hosting;
using Tok.Engine.UI;
using Tok.Game.Frontend;

namespace Tok.Game.Tests.Frontend;

public sealed class MoleSelectionTests
{
    private MoleSelection _screen = null!;

    /// <summary>The skin screen with six labels and six previews, labels of skins 2 to 6 hidden by the scene.</summary>
    private HeadlessHost Screen(int? stored)
    {
        var host = Stage.Host(Stage.Scene("Skins", 3, w =>
        {
            var root = w.CreateObject("Skins");
            _screen = root.AddComponent<MoleSelection>();
            // All six labels start inactive, the first one too, so a label seen active later was
            // switched on by the component.
            _screen.selectedTexts = Enumerable.Range(0, 6).Select(i => root.Child("Label" + i, active: false).AddComponent<UIText>()).ToArray();
            _screen.Hammers = Enumerable.Range(0, 6).Select(i => root.Child("Preview" + i)).ToArray();
        }));
        // Written before the host runs, so the screen finds it when it starts; null leaves the key
        // missing.
        if (stored is { } s) host.World.Preferences.SetInt("SelectedSkin", s);
        host.Run(3);
        return host;
    }

    /// <summary>
    /// Exactly one label reads "Selected" and only the preview with the same index is active, so a
    /// skin left over from before fails the check.
    /// </summary>
    private void AssertChosen(int skin)
    {
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i == skin ? "Selected" : "Select"), _screen.selectedTexts.Select(t => t!.Text));
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i == skin), _screen.Hammers.Select(h => h!.ActiveSelf));
    }

    private static int DefaultLines(HeadlessHost host) => host.Recorder!.LogLines.Count(l => l == "Default Selected");

    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    public void The_screen_opens_on_the_stored_skin(int? stored, int shown)
    {
        Screen(stored);
        AssertChosen(shown);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Selecting_a_skin_stores_it_and_shows_only_it_and_logs_only_the_default(int skin)
    {
        // Starts from skin 2, so the cases cover a move to another skin and choosing the current
        // one again.
        var host = Screen(2);

        _screen.SelectSkin(skin);

        AssertChosen(skin);
        // The fallback of -1 keeps a missing key from passing as skin 0.
        Assert.Equal(skin, host.World.Preferences.GetInt("SelectedSkin", -1));
        Assert.Equal(skin == 0 ? 1 : 0, DefaultLines(host));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(int.MaxValue)]
    public void A_skin_index_out_of_range_changes_nothing(int skin)
    {
        var host = Screen(null);

        _screen.SelectSkin(skin);

        AssertChosen(0);
        // Neither opening on the default skin nor the refused index writes the key, and neither
        // logs the default line.
        Assert.False(host.World.Preferences.HasKey("SelectedSkin"));
        Assert.Equal(0, DefaultLines(host));
    }

    [Fact]
    public void Running_shows_the_labels_of_skins_two_to_six_and_leaves_the_first_as_the_scene_has_it()
    {
        Screen(null);

        Assert.Equal(new[] { false, true, true, true, true, true }, _screen.selectedTexts.Select(t => t!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Reopening_the_screen_shows_the_last_choice()
    {
        var host = Screen(null);
        _screen.SelectSkin(4);

        // Loading the scene again makes the screen start afresh, so the choice has to come back
        // from the preference.
        host.World.Scenes.LoadScene("Skins");
        host.Run(2);

        AssertChosen(4);
    }
}
