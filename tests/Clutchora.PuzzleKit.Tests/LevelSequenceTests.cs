/*
 * Checks how LevelSequence chooses a record: by level number while the ordered levels last, by a
 * draw after that, with separate paths for a skip and for a record that cannot be played. Each
 * Random has a fixed seed, so a failure repeats. The draw tests check ranges and the ban on
 * repeats over many calls, not particular numbers.
 */
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleKit.Tests;

public sealed class LevelSequenceTests
{
    [Theory]
    [InlineData(0, 160, 0)]
    [InlineData(37, 160, 37)]
    [InlineData(150, 160, 150)]
    [InlineData(3, 10, 3)]
    public void Up_to_the_last_ordered_level_the_record_is_the_level_number(int level, int records, int expected) =>
        Assert.Equal(expected, LevelSequence.RecordFor(level, previousRecord: 5, records, new Random(1)));

    /// <summary>
    /// With 160 records level 150 still maps to itself and 151 is drawn. With 10 records the last
    /// is 9, so level 10 is already drawn.
    /// </summary>
    [Theory]
    [InlineData(151, 160)]
    [InlineData(400, 160)]
    [InlineData(10, 10)]
    [InlineData(12, 4)]
    public void Past_the_ordered_levels_a_record_is_drawn_never_the_same_twice_in_a_row(int level, int records)
    {
        var random = new Random(3);
        // LastOrderedLevel + 1 is a count, as levels start at 0. The smallest of the three limits
        // wins, so 4 records give a pool of at most 4.
        var pool = Math.Min(LevelSequence.RandomPoolSize, Math.Min(LevelSequence.LastOrderedLevel + 1, records));
        // Starting on a record inside the pool puts the no-repeat rule to the test from the first
        // draw.
        var previous = pool - 1;
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var record = LevelSequence.RecordFor(level, previous, records, random);
            Assert.InRange(record, 0, pool - 1);
            Assert.NotEqual(previous, record);
            seen.Add(record);
            previous = record;
        }
        // Barring the previous record must not shut any record out for good: the draws together
        // have to reach the whole pool.
        Assert.Equal(pool, seen.Count);
    }

    [Theory]
    [InlineData(10, 160, 11)]
    [InlineData(149, 160, 150)]
    [InlineData(0, 3, 1)]
    public void A_skip_takes_the_next_ordinary_record(int record, int records, int expected) =>
        Assert.Equal(expected, LevelSequence.RecordAfterSkip(record, records, new Random(1)));

    /// <summary>
    /// Covers the last ordinary record (150 of 160, 2 of 3), one beyond it (155) and one outside
    /// the list (9999).
    /// </summary>
    [Theory]
    [InlineData(150, 160)]
    [InlineData(155, 160)]
    [InlineData(2, 3)]
    [InlineData(9999, 160)]
    public void A_skip_past_the_ordinary_records_wraps_to_a_drawn_one(int record, int records)
    {
        var random = new Random(5);
        for (var i = 0; i < 200; i++)
        {
            var next = LevelSequence.RecordAfterSkip(record, records, random);
            Assert.InRange(next, 0, Math.Min(LevelSequence.RandomPoolSize, records) - 1);
            Assert.NotEqual(record, next);
        }
    }

    [Fact]
    public void A_list_of_one_record_always_plays_it()
    {
        // With a single record the no-repeat rule has to give way: the previous record is 0 and so
        // is the answer.
        Assert.Equal(0, LevelSequence.RecordFor(5, 0, 1, new Random(1)));
        Assert.Equal(0, LevelSequence.RecordAfterSkip(0, 1, new Random(1)));
    }

    /// <summary>
    /// The limit is exclusive: 151 fails against 151 and 160 against 160.
    /// </summary>
    [Theory]
    [InlineData(-1, 151)]
    [InlineData(151, 151)]
    [InlineData(160, 160)]
    public void A_record_that_cannot_be_played_is_logged_and_replaced(int record, int limit)
    {
        var lines = new List<string>();
        var resolved = LevelSequence.Resolve(record, limit, 160, new Random(2), lines.Add);

        Assert.InRange(resolved, 0, LevelSequence.RandomPoolSize - 1);
        Assert.Contains($"record {record} is outside", Assert.Single(lines));
    }

    [Fact]
    public void A_playable_record_is_kept_without_a_word()
    {
        var lines = new List<string>();
        Assert.Equal(155, LevelSequence.Resolve(155, 160, 160, new Random(2), lines.Add));
        Assert.Empty(lines);
    }
}
