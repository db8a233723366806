/*
 * Checks the local analytics services and the journal they share, which takes events from callers
 * into a bounded queue and lets a writer put them on disk as JSON lines, one file per service,
 * each with its own sequence numbers. Tests record events, then call Dispose or Flush, because
 * only then are the earlier events sure to be in the file, and read the lines back. Faults are
 * made by handing the journal a stream of the test's own through openStream: a slow, stalled or
 * filling disk, or one that can't be opened. Losses must show up as warnings in a log and never
 * hold up or break the caller.
 */
using System.Text;
using System.Text.Json;
using Tok.Engine.Diagnostics;
using Tok.Game.Platform.Analytics;
using Tok.Services.Analytics;

namespace Tok.Services.Tests.Analytics;

public sealed class AnalyticsJournalTests : IDisposable
{
    /// <summary>
    /// This is the UTC form of the fixed time below: 04:04:05 at an offset of one hour is
    /// 03:04:05Z. It also proves that the journal converts to UTC.
    /// </summary>
    private const string Time = "\"time\":\"2030-01-02T03:04:05.0000000Z\"";

    /// <summary>
    /// Attribute arguments can't be delegates, so the theory rows name a call by its key and look
    /// it up here. A new row needs an entry with the same key.
    /// </summary>
    private static readonly Dictionary<string, Action<LocalAnalytics>> Calls = new()
    {
        ["custom"] = a => a.Engine.CustomEvent("LevelFail_Endless_Level_Number_2"),
        ["initialize"] = a => a.Game.Initialize(),
        ["design"] = a => a.Game.NewDesignEvent("KX >> Admob:Consent:\"Partner\"+"),
        ["progression"] = a => a.Game.NewProgressionEvent(GAProgressionStatus.Complete, "_StoryMode", "_Level_5"),
        ["resource"] = a => a.Game.NewResourceEvent(GAResourceFlowType.Source, "Coins", 2.5f, "Reward", ""),
        ["resource, not a number"] = a => a.Game.NewResourceEvent(GAResourceFlowType.Sink, "Coins", float.NaN, "Hat", "h1"),
        ["event"] = a => a.Events.LogEvent("LevelStarted_Endless_Level_3"),
        ["collection"] = a => a.Events.SetAnalyticsCollectionEnabled(true),
    };

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the folder and the clock
    /// aren't shared between cases, and Dispose runs after each one.
    /// </summary>
    private readonly TempDataFolder _data = new();
    private readonly FixedTime _time = new(new DateTimeOffset(2030, 1, 2, 4, 4, 5, TimeSpan.FromHours(1)));

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// TIME is replaced by the fixed time before comparing. Whole lines are compared, so the order
    /// of the properties and the escaping count too: in the design event only the quotes are
    /// escaped, while &gt; and + stay readable. JSON has no number for NaN, so that amount is
    /// written as a string.
    /// </summary>
    [Theory]
    [InlineData("custom", "engine", """{"seq":1,TIME,"kind":"custom","name":"LevelFail_Endless_Level_Number_2"}""")]
    [InlineData("initialize", "gameanalytics", """{"seq":1,TIME,"kind":"initialize"}""")]
    [InlineData("design", "gameanalytics", """{"seq":1,TIME,"kind":"design","name":"KX >> Admob:Consent:\"Partner\"+"}""")]
    [InlineData("progression", "gameanalytics", """{"seq":1,TIME,"kind":"progression","status":"Complete","progression01":"_StoryMode","progression02":"_Level_5"}""")]
    [InlineData("resource", "gameanalytics", """{"seq":1,TIME,"kind":"resource","flowType":"Source","currency":"Coins","amount":2.5,"itemType":"Reward","itemId":""}""")]
    [InlineData("resource, not a number", "gameanalytics", """{"seq":1,TIME,"kind":"resource","flowType":"Sink","currency":"Coins","amount":"NaN","itemType":"Hat","itemId":"h1"}""")]
    [InlineData("event", "eventanalytics", """{"seq":1,TIME,"kind":"event","name":"LevelStarted_Endless_Level_3"}""")]
    [InlineData("collection", "eventanalytics", """{"seq":1,TIME,"kind":"collection","enabled":true}""")]
    public void Each_service_writes_its_events_as_json_lines_to_its_own_file(string call, string service, string expectedLine)
    {
        // Leaving the using statement disposes the analytics, which writes the queued event out.
        // Reading the file before that could find it empty.
        using (var analytics = new LocalAnalytics(_data.Path, time: _time)) Calls[call](analytics);

        Assert.Equal([expectedLine.Replace("TIME", Time, StringComparison.Ordinal)], _data.ReadLines(service));
        Assert.False(File.Exists(Path.Combine(_data.Path, "analytics", "other.jsonl")));
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UnavailableOther)]
    public async Task The_dependency_check_answers_the_configured_status_and_notes_it(DependencyStatus status)
    {
        // No dispatcher is given here, and the zero delay keeps the test from waiting. The using
        // statement covers only the assertion, so the note is on disk before it is read below.
        using (var analytics = new LocalAnalytics(_data.Path, dependencyStatus: status, checkDelay: TimeSpan.Zero, time: _time))
            Assert.Equal(status, await analytics.Events.CheckAndFixDependenciesAsync());

        Assert.Equal([$$"""{"seq":1,{{Time}},"kind":"dependencies","status":"{{status}}"}"""], _data.ReadLines("eventanalytics"));
    }

    // On the world's clock the check takes its delay in frames, at any machine speed and twice as many at twice the rate.
    [Theory]
    [InlineData(60, 3)]
    [InlineData(30, 2)]
    public async Task Given_the_worlds_dispatcher_the_check_answers_after_its_delay_in_frames_on_the_sdks_own_thread(int framesPerSecond, int frames)
    {
        var host = new Tok.Engine.Hosting.HeadlessHost(frameTime: 1f / framesPerSecond, record: false);
        // No checkDelay is passed, so this measures the default delay, rounded up to whole frames
        // of the world.
        using var analytics = new LocalAnalytics(_data.Path, time: _time, dispatcher: host.World.Dispatcher);
        long? answeredOn = null;
        int thread = 0;
        var check = analytics.Events.CheckAndFixDependenciesAsync();
        // ExecuteSynchronously runs the continuation on the thread that completes the check, so
        // the id noted here is that of the service's thread and not of some pool thread.
        _ = check.ContinueWith(_ => (answeredOn, thread) = (host.World.Time.FrameCount, Environment.CurrentManagedThreadId),
            TaskContinuationOptions.ExecuteSynchronously);

        host.RunUntil(() => answeredOn is not null, 60);

        Assert.Equal(frames, answeredOn);
        Assert.Equal(DependencyStatus.Available, await check);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void Many_events_from_one_thread_are_all_written_in_order_by_dispose()
    {
        // The game service records 5000 events and the engine service every tenth time, 500 more,
        // which makes the 5500 places of the queue exactly enough.
        const int count = 5000;
        // Room for the whole burst, so not even a writer that never got a turn could excuse a loss.
        var journal = new AnalyticsJournal(_data.Path, capacity: count + count / 10);
        var game = new LocalGameAnalytics(journal);
        var engine = new LocalEngineAnalytics(journal);
        for (int i = 0; i < count; i++)
        {
            game.NewDesignEvent("e" + i);
            // Mixing in events for another file would leave gaps in the numbers checked below if
            // the services shared one counter.
            if (i % 10 == 0) engine.CustomEvent("c" + i);
        }

        // Dispose returns only after the queue has been written, so the files can be read right
        // away.
        journal.Dispose();

        var lines = _data.ReadLines("gameanalytics").Select(l => JsonDocument.Parse(l)).ToArray();
        Assert.Equal(count, lines.Length);
        for (int i = 0; i < count; i++)
        {
            Assert.Equal(i + 1, lines[i].RootElement.GetProperty("seq").GetInt64());
            Assert.Equal("e" + i, lines[i].RootElement.GetProperty("name").GetString());
        }
        // Each file counts on its own.
        Assert.Equal(count / 10, _data.ReadLines("engine").Length);
        Assert.Equal(0, journal.DroppedCount);
    }

    [Fact]
    public async Task Flush_returns_only_once_the_disk_keeps_everything_recorded_before_it_and_the_journal_stays_open()
    {
        string file = Path.Combine(_data.Path, "analytics", "eventanalytics.jsonl");
        // The disk is given its path before the journal exists, so the folder is made here rather
        // than left to the journal.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var disk = new SlowDisk(file);
        var journal = new AnalyticsJournal(_data.Path, openStream: _ => disk);
        var events = new LocalEventAnalytics(journal);
        events.LogEvent("first");
        Assert.True(disk.FlushStarted.Wait(TimeSpan.FromMinutes(1)), "the writer never flushed");
        // The writer is held in its flush of "first": "a", "b" and the flush request wait in the queue together.
        events.LogEvent("a");
        events.LogEvent("b");

        var flush = Task.Run(journal.Flush);
        // While the disk is held, Flush must not return. WhenAny then yields the 200 ms delay;
        // getting the flush task instead would mean that Flush had answered too early.
        Assert.NotSame(flush, await Task.WhenAny(flush, Task.Delay(200)));
        disk.Release();
        await flush;

        // Only the bytes that the disk had kept are read, so an event that was written but not yet
        // flushed would be absent here.
        Assert.Equal(["first", "a", "b"], Kept(file, disk.KeptLength));
        events.LogEvent("c");
        journal.Dispose();
        // An event recorded after Dispose is ignored without an exception, and a second Dispose
        // does nothing, so the order of calls while quitting doesn't matter.
        events.LogEvent("after quit");
        journal.Dispose();
        Assert.Equal(["first", "a", "b", "c"], _data.ReadLines("eventanalytics").Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
    }

    private static IEnumerable<string?> Kept(string file, long length)
    {
        // The journal still has the file open for writing, so the reader must allow that in its
        // share mode. ReadExactly throws if the file is shorter than the length the disk claims to
        // have kept.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void Files_roll_over_by_size_and_the_reader_finds_every_recent_record_in_order()
    {
        // A line takes about 78 bytes, so a file of 1500 holds some 19 of them and 60 events
        // spread over four files. The plain name is the file being written, and .1 to .3 are those
        // it rolled over to.
        var journal = new AnalyticsJournal(_data.Path, maxFileBytes: 1500);
        var game = new LocalGameAnalytics(journal);
        for (int i = 0; i < 60; i++) game.NewDesignEvent("e" + i);
        journal.Dispose();

        string folder = Path.Combine(_data.Path, "analytics");
        Assert.Equal(["gameanalytics.jsonl", "gameanalytics.jsonl.1", "gameanalytics.jsonl.2", "gameanalytics.jsonl.3"],
            Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var seqs = journal.ReadLines("gameanalytics").Select(l => JsonDocument.Parse(l).RootElement.GetProperty("seq").GetInt64()).ToArray();
        Assert.Equal(60, seqs[^1]);
        // The reader has to join the files from oldest to newest without a gap. The run may start
        // at any number, since only recent records are promised, but it must end with the last
        // event, 60.
        Assert.Equal(Enumerable.Range((int)seqs[0], seqs.Length).Select(i => (long)i), seqs);
    }

    [Fact]
    public void A_disk_that_fills_mid_line_costs_whole_events_with_one_warning_and_every_line_on_it_parses()
    {
        var log = new MemoryLogSink();
        // A line here is about 79 bytes, so three fit into 250 and the fourth breaks off after a
        // few bytes. The journal has to take that piece back, or the next line would be joined to
        // it.
        var disk = new FillingDisk { Room = 250 };
        var journal = new AnalyticsJournal(_data.Path, new EngineLog([log]), openStream: _ => disk);
        var events = new LocalEventAnalytics(journal);
        for (int i = 0; i < 10; i++)
        {
            events.LogEvent("full " + i);
            // Flushing after each event has them written one by one, so the disk fills within a
            // single event and not within a batch.
            journal.Flush();
        }
        disk.Room = long.MaxValue; // space freed: the journal takes events again
        events.LogEvent("after");
        journal.Dispose();

        var lines = Encoding.UTF8.GetString(disk.ToArray()).Split('\n');
        // An empty last piece after the split means that the file ends with a line break, so no
        // half line is left at its end.
        Assert.Equal("", lines[^1]);
        var seqs = lines[..^1].Select(l => JsonDocument.Parse(l).RootElement.GetProperty("seq").GetInt64()).ToArray();
        // The numbers of lost events aren't given out again: ten events and one more end at 11,
        // and the gap before it shows the loss to a reader.
        Assert.Equal(11, seqs[^1]);
        Assert.True(seqs.Length < 11, "nothing was lost: the disk was never full");
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_disk_that_fills_and_frees_again_and_again_gives_one_warning_and_a_note_each_time_it_takes_events_again()
    {
        var log = new MemoryLogSink();
        var disk = new FillingDisk { Room = long.MaxValue };
        var journal = new AnalyticsJournal(_data.Path, new EngineLog([log]), openStream: _ => disk);
        var events = new LocalEventAnalytics(journal);
        // Two outages, the first two events long and the second one event long. The first gives
        // the only warning; the events at the fourth and the last place are taken again and give
        // one note each.
        foreach (bool full in new[] { false, true, true, false, false, true, false })
        {
            // Setting the room to the present length leaves space for no further byte. The flush
            // below has each event dealt with before the room changes again.
            disk.Room = full ? disk.Length : long.MaxValue;
            events.LogEvent(full ? "lost" : "kept");
            journal.Flush();
        }
        journal.Dispose();

        var notes = log.Entries.Where(e => e.Line.StartsWith("Analytics:", StringComparison.Ordinal)).ToArray();
        Assert.Equal([LogLevel.Warning, LogLevel.Info, LogLevel.Info], notes.Select(e => e.Level));
        Assert.All(notes.Skip(1), e => Assert.EndsWith("takes events again.", e.Line, StringComparison.Ordinal));
    }

    [Fact]
    public void A_torn_last_line_left_by_a_crash_is_cut_before_the_next_session_appends()
    {
        string file = Path.Combine(_data.Path, "analytics", "engine.jsonl");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The second line has no line break and is no valid JSON. Appending straight after it
        // would spoil the new event as well, so it has to be cut back to the end of the first
        // line.
        File.WriteAllText(file, "{\"seq\":1,\"kind\":\"custom\",\"name\":\"kept\"}\n{\"seq\":2,\"kind\":\"cus");

        using (var analytics = new LocalAnalytics(_data.Path, time: _time)) analytics.Engine.CustomEvent("next session");

        var names = _data.ReadLines("engine").Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString());
        Assert.Equal(["kept", "next session"], names);
    }

    [Fact]
    public void A_full_queue_drops_and_counts_instead_of_making_the_caller_wait()
    {
        const int capacity = 4;
        var log = new MemoryLogSink();
        var disk = new StalledStream();
        var journal = new AnalyticsJournal(_data.Path, new EngineLog([log]), capacity, openStream: _ => disk);
        var engine = new LocalEngineAnalytics(journal);

        engine.CustomEvent("first");
        Assert.True(disk.WriteStarted.Wait(TimeSpan.FromMinutes(1)), "the writer never reached the disk");
        // The writer is stuck on the first line, so the queue holds exactly its capacity; if recording waited for
        // room, this loop would never end.
        for (int i = 0; i < capacity + 3; i++) engine.CustomEvent("queued" + i);
        // Four of the seven events fit into the queue and the other three are dropped. The first
        // event doesn't count, as the writer has already taken it out.
        Assert.Equal(3, journal.DroppedCount);

        // The disk must be let go before Dispose, which waits for the writer to finish.
        disk.Release();
        journal.Dispose();

        var lines = Encoding.UTF8.GetString(disk.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The event that was being written and the four in the queue survive, which makes five
        // lines.
        Assert.Equal(1 + capacity, lines.Length);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains("3 event(s) dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_costs_only_its_own_events()
    {
        var log = new MemoryLogSink();
        var engineFile = Path.Combine(_data.Path, "analytics", "engine.jsonl");
        Directory.CreateDirectory(Path.Combine(_data.Path, "analytics"));
        // Only the engine's path throws; other files are opened as usual, so a failure that spread
        // beyond its own file would show in the game's events.
        var journal = new AnalyticsJournal(_data.Path, new EngineLog([log]), openStream: path =>
            path == engineFile ? throw new IOException("disk says no") : new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read));

        // The event that fails is recorded first, so the kept one proves that the writer carries
        // on after a failed open.
        new LocalEngineAnalytics(journal).CustomEvent("lost");
        new LocalGameAnalytics(journal).NewDesignEvent("kept");
        journal.Dispose();

        Assert.Single(_data.ReadLines("gameanalytics"));
        Assert.False(File.Exists(engineFile));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains("disk says no", StringComparison.Ordinal));
    }
}
