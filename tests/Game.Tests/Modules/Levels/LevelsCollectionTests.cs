/*
 * Checks how a level index maps to an entry in the looping and shuffled modes, and how shuffle
 * state saved in preferences is restored. Collection builds and initialises a list whose paths end
 * in their own position, and Entry turns a path back into that number, so the tests can compare
 * plain integers. Saved values must be written before Collection is called.
 */
using Modules.LevelSpawner;
using Platform.Diagnostics;
using Platform.Preferences;

namespace Game.Tests.Modules.Levels;

public class LevelsCollectionTests
{
    /// <summary>
    /// The test class is constructed anew for each test case, so each begins with an empty store.
    /// </summary>
    public LevelsCollectionTests() => HeadlessHost.On(new InMemoryPreferenceStore());

    private static LevelsCollection Collection(OverfillStrategy strategy, int shuffleStart, int count)
    {
        var collection = new LevelsCollection();
        collection.Configure(strategy, shuffleStart, Enumerable.Range(0, count).Select(i => $"levels/{i}").ToArray());
        collection.Init();
        return collection;
    }

    private static int Entry(LevelsCollection c, int index) => int.Parse(c.Get(index)["levels/".Length..]);

    [Fact]
    public void Loop_cycles_through_the_list()
    {
        var c = Collection(OverfillStrategy.Loop, 0, 3);
        Assert.Equal([0, 1, 2, 0, 1, 2, 0], Enumerable.Range(0, 7).Select(i => Entry(c, i)));
    }

    [Fact]
    public void Shuffled_plays_the_list_once_then_new_rounds_from_the_shuffle_start_never_repeating_across_a_seam()
    {
        // Indices 0 to 3 play the list in order. After that, rounds of three draw on entries 1 to
        // 3, leaving out entry 0.
        var c = Collection(OverfillStrategy.Shuffled, 1, 4);
        Assert.Equal([0, 1, 2, 3], Enumerable.Range(0, 4).Select(i => Entry(c, i)));

        // Matches no entry, so the first round has no seam to compare.
        var previousLast = -1;
        for (var round = 0; round < 50; round++)
        {
            // Round 0 covers indices 4 to 6, round 1 covers 7 to 9, and so on.
            var entries = Enumerable.Range(4 + 3 * round, 3).Select(i => Entry(c, i)).ToArray();
            Assert.Equal([1, 2, 3], entries.Order());
            Assert.NotEqual(previousLast, entries[0]);
            previousLast = entries[2];
        }
    }

    [Fact]
    public void A_restarted_level_gives_the_same_entry_also_after_an_application_restart()
    {
        var c = Collection(OverfillStrategy.Shuffled, 1, 4);
        // Index 8 is in the second shuffled round and is asked for directly, without playing the
        // ones before it.
        var first = Entry(c, 8);
        Assert.Equal(first, Entry(c, 8));

        // A second collection on the same preference store stands for the restarted application.
        var restarted = Collection(OverfillStrategy.Shuffled, 1, 4);
        Assert.Equal(first, Entry(restarted, 8));
    }

    /// <summary>
    /// In the rejected cases one value is bad and the other usable, and the position falls back to
    /// 0. The last case is valid: the largest integer is kept and must not be warned about.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 0, "is not among the 3 shuffled levels")]
    [InlineData(5, "two", 0, "The saved level two under")]
    [InlineData(-4, 1, 0, "not between 0 and 2147483647")]
    [InlineData("four", 1, 0, "not a whole number")]
    [InlineData(int.MaxValue, 2, int.MaxValue, null)]
    public void A_saved_shuffle_out_of_range_starts_from_a_valid_place_and_says_which_key(object position, object element, int current, string? said)
    {
        using var log = new LogRecorder();
        Save(RandomIDShuffle.LAST_ID_VALUE_SAVE_KEY + LevelsCollection.ShuffleSaveKey, position);
        Save(RandomIDShuffle.LAST_VALUE_SAVE_KEY + LevelsCollection.ShuffleSaveKey, element);

        // The shuffle start of 9 lies beyond the three levels, and the round that follows still
        // contains all of them.
        var c = Collection(OverfillStrategy.Shuffled, 9, 3);

        Assert.Equal(current, c.randomIDShuffle!.Current);
        Assert.Equal([0, 1, 2], Enumerable.Range(3, 3).Select(i => Entry(c, i)).Order());
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToArray();
        // With nothing to report, no warning of any kind may appear. Otherwise exactly one may
        // name either key, while unrelated warnings are tolerated.
        if (said is null) Assert.Empty(warnings);
        else Assert.Contains(said, Assert.Single(warnings, w => w.Contains(RandomIDShuffle.LAST_ID_VALUE_SAVE_KEY) || w.Contains(RandomIDShuffle.LAST_VALUE_SAVE_KEY)));
    }

    /// <summary>
    /// Keeps the value's type, so a text can be stored where a number is expected.
    /// </summary>
    private static void Save(string key, object value)
    {
        if (value is int number) Prefs.SetInt(key, number);
        else Prefs.SetString(key, (string)value);
    }
}
