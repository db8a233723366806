using Tok.Engine;
using Tok.Engine.UI;

namespace Tok.Game.Frontend;

/// <summary>
/// The skin screen: one label and one preview per skin, a button per skin. The choice is stored under "SelectedSkin",
/// which the round controllers read when they are created, so it shows from the next round on.
/// </summary>
public sealed class MoleSelection : Component
{
    public const string SelectedSkinKey = "SelectedSkin";
    public const int SkinCount = 6;

    /// <summary>Label text of the chosen skin.</summary>
    public string currentmole = "Selected";

    /// <summary>Label text of every other skin.</summary>
    public string allmoles = "Select";

    /// <summary>One label per skin, in skin order.</summary>
    public UIText?[] selectedTexts = [];

    /// <summary>One preview object per skin, in skin order; only the chosen skin's is active.</summary>
    public SceneObject?[] Hammers = [];

    protected override void OnStart()
    {
        HideAllPreviews();
        int stored = World.Preferences.GetInt(SelectedSkinKey, 0, 0, SkinCount - 1);
        for (int j = 0; j < selectedTexts.Length; j++)
        {
            var label = selectedTexts[j];
            if (label is null) continue;
            label.Text = allmoles;
            if (j != stored) continue;
            label.Text = currentmole;
            ShowPreview(j);
        }
    }

    /// <summary>Button target: <paramref name="mole"/> is the skin index, 0 to 5.</summary>
    public void SelectSkin(int mole)
    {
        if (mole < 0 || mole >= SkinCount) return;
        HideAllPreviews();
        ShowPreview(mole);
        World.Preferences.SetInt(SelectedSkinKey, mole);
        RefreshUI(mole);
        if (mole == 0) World.Log.Info("Default Selected");
    }

    /// <summary>Rewrites the labels so that skin <paramref name="index"/> reads as the chosen one.</summary>
    public void RefreshUI(int index)
    {
        foreach (var label in selectedTexts)
            if (label is not null) label.Text = allmoles;
        if (index >= 0 && index < selectedTexts.Length && selectedTexts[index] is { } chosen) chosen.Text = currentmole;
    }

    // The scene may keep the labels of skins 2 to 6 hidden until the screen runs; the first label stays as the scene has it.
    protected override void OnPhysicsStep()
    {
        int last = Math.Min(SkinCount, selectedTexts.Length);
        for (int i = 1; i < last; i++)
            selectedTexts[i]?.SceneObject.SetActive(true);
    }

    private void HideAllPreviews()
    {
        foreach (var preview in Hammers) preview?.SetActive(false);
    }

    private void ShowPreview(int index)
    {
        if (index >= 0 && index < Hammers.Length) Hammers[index]?.SetActive(true);
    }
}
