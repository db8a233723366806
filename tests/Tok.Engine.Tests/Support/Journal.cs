using System.Runtime.CompilerServices;

namespace Tok.Engine.Tests.Support;

/// <summary>
/// What the probes of one world saw, in order. Keyed by world so tests running side by side never share a journal.
/// </summary>
internal sealed class Journal
{
    private static readonly ConditionalWeakTable<World, Journal> s_journals = new();
    private readonly List<string> _entries = new();

    public static Journal For(World world) => s_journals.GetValue(world, static _ => new Journal());

    public IReadOnlyList<string> Entries => _entries;

    public void Add(string entry) => _entries.Add(entry);

    /// <summary>Everything noted since the last call, then forgets it.</summary>
    public string[] Take()
    {
        var taken = _entries.ToArray();
        _entries.Clear();
        return taken;
    }

    /// <summary>The entries of the given hooks ("frame", "physics" ...), in order, as "object.hook".</summary>
    public string[] Only(params string[] hooks) => _entries.Where(e => hooks.Contains(HookOf(e))).ToArray();

    private static string HookOf(string entry)
    {
        int dot = entry.IndexOf('.', StringComparison.Ordinal);
        var hook = dot < 0 ? entry : entry[(dot + 1)..];
        int colon = hook.IndexOf(':', StringComparison.Ordinal);
        return colon < 0 ? hook : hook[..colon];
    }

    public int Count(string entry) => _entries.Count(e => e == entry);
}
