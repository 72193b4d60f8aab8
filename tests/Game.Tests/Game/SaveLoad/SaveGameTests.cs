/*
 * Runs the save system over a store that counts writes, to show that the signals of a frame share
 * one save and that the config can switch saving off.
 */
using Brimvale.SaveLoad;
using Lanterfold.Frame;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Game.Tests.Game.SaveLoad;

public sealed class SaveGameTests : SavedStateTest
{
    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(true, 3, 1)]   // one write for every signal of the frame
    [InlineData(false, 3, 0)]  // saving off: nothing, whatever is asked
    public void The_restroom_is_written_once_in_a_frame_with_signals_while_saving_is_on(bool saving, int signals, int writes)
    {
        var counted = new CountingPreferenceStore(Store);
        // The counting store has to be in place before the load, and the load before the frames,
        // since Save writes nothing until the state is loaded.
        Restart(counted);
        GameSaveLoader.Load();
        var world = new EcsWorld();
        var endFrame = new SystemGroup(world, EcsStartup.EndFrameName).DelHere<SaveGameSignal>();
        var frame = new SystemGroup(world).Add(new SaveGame(new ResourcesConfig { isResourceSaveLoadEnabled = saving })).Add(endFrame);
        frame.Init();

        for (int i = 0; i < signals; i++) world.Get<SaveGameSignal>(world.NewEntity());
        frame.Run();
        frame.Run(); // the signals are gone with the frame

        // A save writes this key once, so its write count is the number of saves over both frames.
        Assert.Equal(writes, counted.Writes(SavePaths.CurrentTutorialStage()));
        Assert.Equal(0, world.GetPool<SaveGameSignal>().Count);
    }
}
