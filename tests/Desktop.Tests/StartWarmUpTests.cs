/*
 * Checks both results of StartWarmUp.Play, which is handed a factory for the host: true when the
 * real game plays, false when the factory throws, with an empty log either way.
 */
using Brimvale.Boot;
using Brimvale.Desktop;

namespace Desktop.Tests;

public class StartWarmUpTests
{
    [Fact]
    public void The_warm_up_game_gets_as_far_as_the_placed_level_and_says_nothing()
    {
        using var log = new LogRecorder();

        Assert.True(StartWarmUp.Play(() => GameBoot.CreateHost(GameBoot.LocateAssets())));

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_warm_up_whose_game_cannot_be_made_gives_up_quietly()
    {
        using var log = new LogRecorder();

        Assert.False(StartWarmUp.Play(() => throw new IOException("no assets here")));

        Assert.Empty(log.Lines);
    }
}
