namespace Clutchora.PuzzleKit.Levels;

/// <summary>
/// Which record is played for a level: records 0 to <see cref="LastOrderedLevel"/> in order, after that one
/// drawn at random from the first <see cref="RandomPoolSize"/>, never the same record twice in a row. Records
/// after <see cref="LastOrderedLevel"/> are challenge levels and are never reached by normal play. Every rule
/// also keeps to the records a database actually holds.
/// </summary>
public static class LevelSequence
{
    /// <summary>The last record played in order; level numbers above it play random records.</summary>
    public const int LastOrderedLevel = 150;

    /// <summary>Random levels are drawn from records 0 to this count − 1.</summary>
    public const int RandomPoolSize = 150;

    /// <summary>How many records normal play may use out of a database of <paramref name="recordCount"/>.</summary>
    public static int OrdinaryRecordCount(int recordCount) => Math.Min(LastOrderedLevel + 1, recordCount);

    /// <summary>The record for a newly reached level number: in order up to the last ordered level, then drawn.</summary>
    public static int RecordFor(int currentLevelId, int previousRecord, int recordCount, Random random) =>
        currentLevelId >= 0 && currentLevelId < OrdinaryRecordCount(recordCount)
            ? currentLevelId
            : Draw(previousRecord, recordCount, random);

    /// <summary>A random ordinary record other than <paramref name="previousRecord"/> (when there is another to take).</summary>
    public static int Draw(int previousRecord, int recordCount, Random random)
    {
        var pool = Math.Min(RandomPoolSize, OrdinaryRecordCount(recordCount));
        if (pool <= 1)
        {
            return 0;
        }
        int drawn;
        do
        {
            drawn = random.Next(pool);
        }
        while (drawn == previousRecord);
        return drawn;
    }

    /// <summary>
    /// The record after a skip: the next one in order while that is an ordinary record, otherwise a drawn one,
    /// so skips never run past the ordinary records into the challenge levels or off the end of the list.
    /// </summary>
    public static int RecordAfterSkip(int record, int recordCount, Random random)
    {
        var next = record + 1;
        return next >= 0 && next < OrdinaryRecordCount(recordCount) ? next : Draw(record, recordCount, random);
    }

    /// <summary>
    /// <paramref name="record"/> when it is below <paramref name="limit"/> (and 0 or more); otherwise the reason is
    /// logged and a drawn record is played instead.
    /// </summary>
    public static int Resolve(int record, int limit, int recordCount, Random random, Action<string> log)
    {
        if (record >= 0 && record < Math.Min(limit, recordCount))
        {
            return record;
        }
        var replacement = Draw(record, recordCount, random);
        log($"Puzzle levels: record {record} is outside the {Math.Min(limit, recordCount)} records that can be played here; playing record {replacement}");
        return replacement;
    }
}
