// The outbox on disk: what a restart finds after removals, a torn last line, a damaged head, and a full outbox.
using Brindlecove.Engine.Analytics;
using Brindlecove.Engine.Logging;
using Brindlecove.Engine.Time;

namespace Brindlecove.Engine.Tests.Analytics;

/// <summary>
/// Exercises the outbox against a real folder on disk. xUnit builds a new instance of the class for
/// each test case, so each gets its own temporary directory, which Dispose deletes. The restart
/// tests add numbered entries, close that outbox and then call Reopen, which opens another one on
/// the same folder and returns the sequence numbers it finds waiting.
/// </summary>
public sealed class AnalyticsOutboxTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("brindlecove-outbox-").FullName;
    private readonly GameLog log = new(console: false, filePath: null);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The number i becomes the sequence, the second and the score, so a list of sequences is
    /// enough to identify entries. The last argument is "game" for even i and null for odd, so both
    /// forms get written.
    /// </summary>
    private static OutboxEntry Entry(int i) => new("s1", "1.0.0", new AnalyticsEvent(i, DateTimeOffset.UnixEpoch.AddSeconds(i), "level_fail",
        new[] { AnalyticsParameter.Of("level_name", "LevelNo " + i), AnalyticsParameter.Of("Score", i) }, i % 2 == 0 ? "game" : null));

    private List<long> Reopen(int capacity = 100)
    {
        using var outbox = new AnalyticsOutbox(dir, log, capacity);
        var batch = new List<OutboxEntry>();
        // 1000 is more than these tests ever queue, but a batch also ends where the session
        // changes, so this sees everything only while the waiting entries share one session.
        outbox.PeekBatch(1000, batch);
        return batch.Select(e => e.Event.Sequence).ToList();
    }

    [Fact]
    public void ARestartFindsWhatWasNotRemovedWithEveryFieldAndCutsATornLastLine()
    {
        using (var outbox = new AnalyticsOutbox(dir, log))
        {
            for (int i = 1; i <= 5; i++) outbox.Add(Entry(i));
            var batch = new List<OutboxEntry>();
            outbox.PeekBatch(2, batch);
            outbox.Remove(batch);
        }
        Assert.Equal(new long[] { 3, 4, 5 }, Reopen());

        // A kill in the middle of an append leaves half a line.
        var journal = Directory.GetFiles(dir, "journal-*.jsonl").Single();
        // The half line has no line break, so an entry appended straight after it would run into
        // it; adding entry 6 and reopening shows that both sides survive.
        File.AppendAllText(journal, "{\"session\":\"s1\",\"vers");
        using (var outbox = new AnalyticsOutbox(dir, log))
        {
            var batch = new List<OutboxEntry>();
            outbox.PeekBatch(10, batch);
            // Comparing the written text checks the parameters by content, not by array reference.
            Assert.Equal(OutboxLine.ToText(Entry(3)), OutboxLine.ToText(batch[0]));
            outbox.Add(Entry(6));
        }
        Assert.Equal(new long[] { 3, 4, 5, 6 }, Reopen());
    }

    [Theory]
    [InlineData("")]
    [InlineData("seven and a half")]
    [InlineData("-1 0")]
    public void ADamagedHeadLosesNothingThatWaits(string head)
    {
        using (var outbox = new AnalyticsOutbox(dir, log))
        {
            for (int i = 1; i <= 3; i++) outbox.Add(Entry(i));
        }
        File.WriteAllText(Path.Combine(dir, "head"), head);
        Assert.Equal(new long[] { 1, 2, 3 }, Reopen());
    }

    [Fact]
    public void AFullOutboxDropsTheOldestFirstAndARestartKeepsTheDrop()
    {
        using (var outbox = new AnalyticsOutbox(dir, log, capacity: 3))
        {
            for (int i = 1; i <= 5; i++) outbox.Add(Entry(i));
            Assert.Equal(3, outbox.Count);
            Assert.Equal(2, outbox.Dropped);
        }
        Assert.Equal(new long[] { 3, 4, 5 }, Reopen(capacity: 3));
        // Reopening with less room drops from the old end too: 3, 4, 5 becomes 4, 5.
        Assert.Equal(new long[] { 4, 5 }, Reopen(capacity: 2));
    }

    [Fact]
    public void ABatchStopsWhereTheSessionChanges()
    {
        using var outbox = new AnalyticsOutbox(dir, log);
        outbox.Add(Entry(1));
        outbox.Add(Entry(2));
        outbox.Add(Entry(3) with { Session = "s2" });
        var batch = new List<OutboxEntry>();
        Assert.Equal(2, outbox.PeekBatch(10, batch));
        outbox.Remove(batch);
        // The list is reused, so batch[0] is the s2 entry only if the two removed ones have left
        // it.
        Assert.Equal(1, outbox.PeekBatch(10, batch));
        Assert.Equal("s2", batch[0].Session);
    }
}
