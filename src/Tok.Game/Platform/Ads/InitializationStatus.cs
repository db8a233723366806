namespace Tok.Game.Platform.Ads;

/// <summary>What the SDK reports when its start-up has completed: every mediation adapter by class name, in the SDK's order.</summary>
public sealed class InitializationStatus
{
    private readonly KeyValuePair<string, AdapterStatus>[] _adapters;

    public InitializationStatus(IEnumerable<KeyValuePair<string, AdapterStatus>> adapters) => _adapters = adapters.ToArray();

    /// <summary>Adapter class name to its status; enumeration keeps the SDK's order.</summary>
    public IReadOnlyList<KeyValuePair<string, AdapterStatus>> GetAdapterStatusMap() => _adapters;
}
