using Modules.LevelSpawner;
using Platform.Preferences;

namespace Game.Tests.Modules.Levels;

[Collection("Prefs")]
public class LevelsCollectionTests
{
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
        var c = Collection(OverfillStrategy.Shuffled, 1, 4);
        Assert.Equal([0, 1, 2, 3], Enumerable.Range(0, 4).Select(i => Entry(c, i)));

        var previousLast = -1;
        for (var round = 0; round < 50; round++)
        {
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
        var first = Entry(c, 8);
        Assert.Equal(first, Entry(c, 8));

        var restarted = Collection(OverfillStrategy.Shuffled, 1, 4);
        Assert.Equal(first, Entry(restarted, 8));
    }

    [Fact]
    public void A_saved_element_no_longer_in_the_list_starts_a_fresh_order_and_a_start_past_the_list_counts_as_zero()
    {
        Prefs.SetInt(RandomIDShuffle.LAST_ID_VALUE_SAVE_KEY + LevelsCollection.ShuffleSaveKey, 5);
        Prefs.SetInt(RandomIDShuffle.LAST_VALUE_SAVE_KEY + LevelsCollection.ShuffleSaveKey, 7);
        var c = Collection(OverfillStrategy.Shuffled, 9, 3);
        Assert.Equal(0, c.randomIDShuffle!.Current);
        Assert.Equal(3, c.randomIDShuffle.IDS.Length);
        Assert.Equal([0, 1, 2], Enumerable.Range(3, 3).Select(i => Entry(c, i)).Order());
    }
}
