/*
 * Checks how DrawCounter turns reported drawing into a number of calls and triangles. A mesh
 * report adds one call, while a batch report adds one only when it opens a new run, so the order
 * of the reports matters.
 */
using Brimvale.Desktop;

namespace Desktop.Tests;

public class DrawCounterTests
{
    [Fact]
    public void A_mesh_is_one_call_however_many_instances_it_draws()
    {
        var counter = new DrawCounter();
        counter.Mesh(12);
        // The second mesh adds one call but 12 * 300 = 3600 triangles, which makes 3612 with the
        // first.
        counter.Mesh(12, instances: 300);

        Assert.Equal(2, counter.Calls);
        Assert.Equal(12 + 12 * 300, counter.Triangles);
    }

    [Fact]
    public void The_batch_is_one_call_per_run_of_one_texture_between_hand_overs()
    {
        var counter = new DrawCounter();
        counter.Batched(texture: 3, triangles: 2);
        counter.Batched(texture: 3, triangles: 30);
        Assert.Equal(1, counter.Calls);

        counter.Batched(texture: 5, triangles: 2); // a picture
        counter.Batched(texture: 3, triangles: 2); // back to the letters
        Assert.Equal(3, counter.Calls);

        counter.BatchDrawn();
        counter.BatchDrawn(); // an empty batch drawn again costs nothing
        // The last run also had texture 3, yet this counts as a fourth call because BatchDrawn
        // closed that run. Triangles add up regardless of runs: 2 + 30 + 2 + 2 + 2 = 38.
        counter.Batched(texture: 3, triangles: 2);
        Assert.Equal(4, counter.Calls);
        Assert.Equal(38, counter.Triangles);

        counter.StartFrame();
        Assert.Equal((0, 0L), (counter.Calls, counter.Triangles));
        counter.Batched(texture: 3, triangles: 2);
        Assert.Equal(1, counter.Calls);
    }
}
