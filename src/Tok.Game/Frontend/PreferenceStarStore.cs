using System.Globalization;
using Tok.Engine.Storage;

namespace Tok.Game.Frontend;

/// <summary>Stars by level in the preference store, under "Level." + the level number in three digits + ".StarsCount".</summary>
public sealed class PreferenceStarStore : IStarStore
{
    private readonly PreferenceStore _preferences;

    public PreferenceStarStore(PreferenceStore preferences) => _preferences = preferences;

    public static string KeyFor(int level) => "Level." + level.ToString("D3", CultureInfo.InvariantCulture) + ".StarsCount";

    public int LoadLevelStarsCount(int level) => _preferences.GetInt(KeyFor(level), 0);
}
