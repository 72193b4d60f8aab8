/*
 * Exercises the static save state along its whole path: values are set on the loader, Save writes
 * them to preference arrays, and the helpers at the top read those arrays back past the loader. A
 * building's id and its two counters share one index across three arrays, while tutorial stages
 * have a table of 16. In the counters and stages -1 means that nothing is recorded. Load has to
 * come before Save, or Save only logs a warning. As the state is static, a restart is played by
 * forgetting it and loading again.
 */
using Brimvale.SaveLoad;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Platform.Diagnostics;
using Platform.Preferences;
using SavePaths = Brimvale.SaveLoad.SavePaths;

namespace Game.Tests.Game.SaveLoad;

public sealed class GameSaveLoaderTests : SavedStateTest
{
    /// <summary>
    /// These four read the store on each access, so a test sees what the last Save wrote and not
    /// what the loader holds in memory.
    /// </summary>
    private static string[] SavedIds => PreferenceArrays.GetStringArray(SavePaths.BuildingDurabilityIndices());
    private static int[] SavedRepair => PreferenceArrays.GetIntArray(SavePaths.BuildingCountersUntilRepair());
    private static int[] SavedDirt => PreferenceArrays.GetIntArray(SavePaths.BuildingCountersUntilGettingDirty());
    private static int[] SavedTutorial => PreferenceArrays.GetIntArray(SavePaths.CurrentTutorialStage());

    [Fact]
    public void A_fresh_install_saves_empty_tables_of_full_size()
    {
        GameSaveLoader.Load();

        Assert.Empty(GameSaveLoader.GetTutorialQueue());
        Assert.False(GameSaveLoader.UpgradeTutorialCompleted);
        // An unknown building reads as -1 and not 0, which keeps a missing counter apart from one
        // that has reached zero.
        Assert.Equal(-1, GameSaveLoader.GetRemainingBuildingUsesUntilRepair("toilet_0"));
        GameSaveLoader.Save();

        // The id and stage tables are padded to full size, but the counter arrays are only as long
        // as the number of buildings reported, here none.
        Assert.Equal(Enumerable.Repeat("", 256), SavedIds);
        Assert.Empty(SavedRepair);
        Assert.Equal(Enumerable.Repeat(-1, 16), SavedTutorial);
        // The fallback of -1 differs from the expected 0, so this passes only if the flag was
        // really written.
        Assert.Equal(0, Store.GetInt(SavePaths.UpgradeTutorialCompleted(), -1));
    }

    [Fact]
    public void The_tables_record_without_a_load()
    {
        GameSaveLoader.SetRemainingBuildingUsesUntilRepair("toilet_0", 5);
        GameSaveLoader.SetRemainingBuildingUsesUntilGettingDirty("toilet_0", 2);
        GameSaveLoader.SetTutorialQueue([1, 2]);

        // Recording values does not count as loading, so a Save at this point would still be
        // refused.
        Assert.False(GameSaveLoader.IsLoaded);
        Assert.Equal(5, GameSaveLoader.GetRemainingBuildingUsesUntilRepair("toilet_0"));
        Assert.Equal(2, GameSaveLoader.GetRemainingBuildingUsesUntilGettingDirty("toilet_0"));
    }

    [Fact]
    public void Saving_before_loading_leaves_the_store_alone()
    {
        // The store knows toilet_0 and the memory only sink_0. Writing now would replace saved ids
        // that were never read, so Save has to refuse.
        PreferenceArrays.SetStringArray(SavePaths.BuildingDurabilityIndices(), ["toilet_0"]);
        GameSaveLoader.SetRemainingBuildingUsesUntilRepair("sink_0", 5);

        GameSaveLoader.Save();

        Assert.Equal(["toilet_0"], SavedIds);
        AssertLoggedContaining(LogLevel.Warning, "not been loaded");
    }

    [Fact]
    public void Buildings_take_slots_in_order_of_first_report_and_their_counters_follow()
    {
        GameSaveLoader.Load();

        // B is reported first and takes slot 0, A takes slot 1, whichever counter reports them.
        // B's repair count goes from 3 to 2 and A's is -1, giving [2, -1]. B never reports dirt,
        // so that array holds -1 in front of A's 7.
        GameSaveLoader.SetRemainingBuildingUsesUntilRepair("B", 3);
        GameSaveLoader.SetRemainingBuildingUsesUntilGettingDirty("A", 7);
        GameSaveLoader.SetRemainingBuildingUsesUntilRepair("B", 2);
        GameSaveLoader.SetRemainingBuildingUsesUntilRepair("A", -1);
        GameSaveLoader.Save();

        Assert.Equal(256, SavedIds.Length);
        Assert.Equal(["B", "A"], SavedIds.TakeWhile(id => id != ""));
        Assert.Equal([2, -1], SavedRepair);
        Assert.Equal([-1, 7], SavedDirt);
    }

    [Fact]
    public void Buildings_past_the_256th_are_not_saved()
    {
        GameSaveLoader.Load();

        // The loop includes 256 and so reports 257 buildings; b256 finds no free slot and is
        // dropped. Each counter equals its index, so a shifted array would show.
        for (int i = 0; i <= 256; i++)
            GameSaveLoader.SetRemainingBuildingUsesUntilRepair($"b{i}", i);
        GameSaveLoader.Save();

        Assert.Equal(Enumerable.Range(0, 256).Select(i => $"b{i}"), SavedIds);
        Assert.Equal(Enumerable.Range(0, 256), SavedRepair);
    }

    [Fact]
    public void A_building_id_too_long_to_save_leaves_the_saved_ids_and_counters_as_they_were()
    {
        GameSaveLoader.Load();
        GameSaveLoader.SetRemainingBuildingUsesUntilRepair("toilet_0", 1);
        GameSaveLoader.Save();

        // With this id of 300 characters in the table the ids cannot be written, and the counters
        // have to be held back with them, or they would stand beside an older id table. So the 9
        // set next stays out of the store, which keeps the 1.
        GameSaveLoader.SetRemainingBuildingUsesUntilRepair(new string('x', 300), 2);
        GameSaveLoader.SetRemainingBuildingUsesUntilRepair("toilet_0", 9);
        GameSaveLoader.Save();

        Assert.Equal("toilet_0", SavedIds[0]);
        Assert.Equal("", SavedIds[1]);
        Assert.Equal([1], SavedRepair);
    }

    [Fact]
    public void Only_the_first_16_tutorial_stages_are_saved()
    {
        GameSaveLoader.Load();

        // Gives stages 0 to 17, of which 16 and 17 are dropped on saving.
        GameSaveLoader.SetTutorialQueue(Enumerable.Range(0, 18).ToList());
        GameSaveLoader.Save();
        Assert.Equal(Enumerable.Range(0, 16), SavedTutorial);

        // A shorter queue has to overwrite what the longer one left: 4, 9 and then 14 entries of
        // -1. Otherwise stages 2 to 15 would come back on the next load.
        GameSaveLoader.SetTutorialQueue([4, 9]);
        GameSaveLoader.Save();
        Assert.Equal([4, 9, .. Enumerable.Repeat(-1, 14)], SavedTutorial);
    }

    [Fact]
    public void Unused_tutorial_entries_between_stages_are_skipped_on_load()
    {
        // Reading must not stop at the first -1: a stage follows the gap, and another stands in
        // the last of the 16 entries.
        PreferenceArrays.SetIntArray(SavePaths.CurrentTutorialStage(), [3, -1, 5, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, 8]);

        GameSaveLoader.Load();

        Assert.Equal([3, 5, 8], GameSaveLoader.GetTutorialQueue());
    }

    [Fact]
    public void Saved_state_comes_back_after_a_restart()
    {
        GameSaveLoader.Load();
        GameSaveLoader.SetRemainingBuildingUsesUntilRepair("toilet_0", 12);
        GameSaveLoader.SetRemainingBuildingUsesUntilGettingDirty("sink_0", 4);
        GameSaveLoader.SetTutorialQueue([2, 6]);
        GameSaveLoader.ToiletPaperGatheringTutorialCompleted = true;
        GameSaveLoader.SoapStoringTutorialCompleted = true;
        GameSaveLoader.GarbageDumpingTutorialCompleted = true;
        GameSaveLoader.Save();

        // Clears the static state, so the values read below can only have come from the store.
        ForgetLoadedState();
        GameSaveLoader.Load();

        Assert.Equal(12, GameSaveLoader.GetRemainingBuildingUsesUntilRepair("toilet_0"));
        Assert.Equal(-1, GameSaveLoader.GetRemainingBuildingUsesUntilGettingDirty("toilet_0"));
        Assert.Equal(4, GameSaveLoader.GetRemainingBuildingUsesUntilGettingDirty("sink_0"));
        Assert.Equal([2, 6], GameSaveLoader.GetTutorialQueue());
        // The flags that are set lie between ones that are not, so a key shared by two neighbours
        // would show up as a wrong value.
        Assert.Equal(
            [true, false, false, true, false, true, false],
            [
                GameSaveLoader.ToiletPaperGatheringTutorialCompleted,
                GameSaveLoader.ToiletPaperStoringTutorialCompleted,
                GameSaveLoader.SoapGatheringTutorialCompleted,
                GameSaveLoader.SoapStoringTutorialCompleted,
                GameSaveLoader.MoneyGatheringTutorialCompleted,
                GameSaveLoader.GarbageDumpingTutorialCompleted,
                GameSaveLoader.UpgradeTutorialCompleted,
            ]);
        // The key is spelt out here instead of taken from SavePaths, so a change to its text,
        // which would cut players off from their existing saves, fails this test.
        Assert.Equal(1, Store.GetInt("brimvale_save:garbage_dumping_completed_key", -1));
    }

    [Theory]
    [InlineData("brimvale_save:durability_indices_key")]
    [InlineData("brimvale_save:current_tutorial_stage_key")]
    public void A_damaged_id_or_tutorial_array_still_gives_full_tables(string damagedKey)
    {
        // Plain text is no saved array. The load has to fall back to a table of full size and not
        // an empty one, or the building and the stage set below would have no entry to go into.
        Prefs.SetString(damagedKey, "garbage");
        GameSaveLoader.Load();

        GameSaveLoader.SetRemainingBuildingUsesUntilRepair("toilet_0", 3);
        GameSaveLoader.SetTutorialQueue([4]);
        GameSaveLoader.Save();

        Assert.Equal(["toilet_0", .. Enumerable.Repeat("", 255)], SavedIds);
        Assert.Equal([3], SavedRepair);
        Assert.Equal([4, .. Enumerable.Repeat(-1, 15)], SavedTutorial);
    }

    [Fact]
    public void Saved_numbers_out_of_range_are_taken_as_the_nearest_valid_ones_with_one_line_per_key()
    {
        PreferenceArrays.SetStringArray(SavePaths.BuildingDurabilityIndices(), ["toilet_0", "sink_0"]);
        // Counters and stages below -1 are raised to -1. In the stages that turns -5 and
        // int.MinValue into unused entries, which are skipped, while int.MaxValue is in range and
        // stays, so the queue is [3, int.MaxValue].
        PreferenceArrays.SetIntArray(SavePaths.BuildingCountersUntilRepair(), [int.MinValue, 4]);
        PreferenceArrays.SetIntArray(SavePaths.BuildingCountersUntilGettingDirty(), [-2, -7]);
        PreferenceArrays.SetIntArray(SavePaths.CurrentTutorialStage(), [3, -5, int.MaxValue, int.MinValue]);
        // A flag takes the nearer of 0 and 1, so 9 reads as true and -9 as false. Text has no
        // nearest number and reads as false.
        Store.SetInt(SavePaths.UpgradeTutorialCompleted(), 9);
        Store.SetInt(SavePaths.SoapGatheringTutorialCompleted(), -9);
        Store.SetString(SavePaths.MoneyGatheringTutorialCompleted(), "yes");

        GameSaveLoader.Load();

        Assert.Equal((-1, 4), (GameSaveLoader.GetRemainingBuildingUsesUntilRepair("toilet_0"), GameSaveLoader.GetRemainingBuildingUsesUntilRepair("sink_0")));
        Assert.Equal((-1, -1), (GameSaveLoader.GetRemainingBuildingUsesUntilGettingDirty("toilet_0"), GameSaveLoader.GetRemainingBuildingUsesUntilGettingDirty("sink_0")));
        Assert.Equal([3, int.MaxValue], GameSaveLoader.GetTutorialQueue());
        Assert.Equal((true, false, false), (GameSaveLoader.UpgradeTutorialCompleted, GameSaveLoader.SoapGatheringTutorialCompleted, GameSaveLoader.MoneyGatheringTutorialCompleted));
        string[] badKeys =
        [
            SavePaths.BuildingCountersUntilRepair(), SavePaths.BuildingCountersUntilGettingDirty(), SavePaths.CurrentTutorialStage(),
            SavePaths.UpgradeTutorialCompleted(), SavePaths.SoapGatheringTutorialCompleted(), SavePaths.MoneyGatheringTutorialCompleted(),
        ];
        var warnings = Logged(LogLevel.Warning).ToArray();
        Assert.Equal(badKeys.Length, warnings.Length);
        // A key with two bad entries, such as -2 and -7, still gets one line. The space or colon
        // after the key keeps a key that is the beginning of another from matching that one's
        // line.
        Assert.All(badKeys, key => Assert.Single(warnings, w => w.Contains(key + " ") || w.Contains(key + ":")));
    }
}
