namespace Tok.Engine;

/// <summary>
/// A hash of a text that is the same in every run and on every machine (FNV-1a over its characters):
/// string.GetHashCode changes between runs, which would break repeatable runs and recordings.
/// </summary>
public static class StableHash
{
    public static uint Of(string s)
    {
        uint h = 2166136261;
        foreach (char c in s)
        {
            h ^= c;
            h *= 16777619;
        }
        return h;
    }
}
