/*
 * Plays the level for 1200 rounds of 60 frames with three more stalls opened and the player placed
 * at the register. A round tends the buildings, refills low stalls, then steps the game with
 * ClientWatch observing each frame, and ends by balancing the money. What the watch gathered about
 * clients is judged only after the last round.
 */
using Brimvale.Data;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Xunit.Abstractions;

namespace Game.Tests.Scenarios;

/// <summary>The real level played for twenty minutes with clients coming and going.</summary>
public sealed class ClientSoakTests : SavedStateTest
{
    private const int Paper = (int)ResourceTypes.ToiletPaper;
    private const int Minutes = 20;
    private const float LongestStill = 60f;
    /// <summary>A stall at this many rolls or fewer is filled up, as a diligent employee would.</summary>
    private const int RefillAt = 2;

    private readonly ITestOutputHelper _output;

    public ClientSoakTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void For_twenty_minutes_every_client_with_an_order_walks_on_the_floor_keeps_moving_unless_queueing_and_leaves_at_the_exit_and_the_money_adds_up()
    {
        var game = RestroomGame.Start();
        foreach (var pad in new[] { 0, 1, 2 }.Select(game.Pad)) pad.AddMoney(pad.GetRemainingCost()); // stalls 1 to 3 open
        game.Play();
        var player = game.Object("Player").Transform;
        player.Position = game.All<CashRegisterComponent>().Single().cashierPlaceNode!.Position;
        var stalls = new[] { "stall_0", "stall_1", "stall_2", "stall_3" }.Select(game.Inventory).ToArray();
        var storages = game.All<InventoryComponent>();
        // Read before the first frame, while the watch's count is still zero, so both sides of the
        // balance start level.
        var startMoney = game.MoneyIn(storages);
        var watch = new ClientWatch(game.World, RestroomGame.FrameSeconds);

        for (var second = 0; second < Minutes * 60; second++)
        {
            game.TendBuildings();
            // With a limit of 6, a stall down to 2 rolls gets 4; one holding 3 waits.
            foreach (var stall in stalls)
                if (stall.Count(Paper) <= RefillAt) game.PutUnits(stall, Paper, stall.GetTypeLimit(Paper) - stall.Count(Paper));
            for (var frame = 0; frame < 60; frame++)
            {
                game.Step();
                // The watch works out payments from the drop in owed units between two looks, so a
                // skipped frame could hide one.
                watch.Observe();
            }
            Assert.Equal(startMoney + watch.UnitsPut, game.MoneyIn(storages));
        }

        // Ordered covers only clients still present, since the watch drops a client's record when
        // it leaves; hence Left is added.
        _output.WriteLine($"{watch.Ordered + watch.Left} clients took an order, {watch.Left} left; {watch.UnitsPut} money put down; "
                          + $"longest still outside a line {watch.LongestStillOutsideLine.Seconds:0.0} s at {watch.LongestStillOutsideLine.Where}");
        Assert.True(watch.Left >= 100, $"Only {watch.Left} clients left in {Minutes} minutes.");
        Assert.Empty(watch.LeftElsewhere);
        Assert.Empty(watch.OffSurface);
        // This looks at clients still standing at the end, the next check at the whole run,
        // including clients since gone.
        Assert.Empty(watch.StuckFor(LongestStill));
        Assert.InRange(watch.LongestStillOutsideLine.Seconds, 0, LongestStill);
    }
}
