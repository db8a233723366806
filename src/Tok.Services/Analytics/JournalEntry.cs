namespace Tok.Services.Analytics;

/// <summary>
/// What a producer hands the journal's writer: an event to write, or (with <see cref="FlushDone"/>) a request to
/// report once everything queued before it is on disk.
/// </summary>
internal readonly record struct JournalEntry(
    string Service, long Sequence, DateTimeOffset Time, string Kind, AnalyticsField[] Fields, TaskCompletionSource? FlushDone);
