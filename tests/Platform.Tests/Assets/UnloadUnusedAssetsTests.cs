/*
 * Checks that UnloadUnusedAssets lets go of templates nothing else refers to, keeps those still in
 * use, and stops when its time budget is spent. Liveness is watched through weak references and
 * forced collections, so no test code may hold a strong reference by accident.
 */
using System.Runtime.CompilerServices;
using Platform.Assets;

namespace Platform.Tests.Assets;

public class UnloadUnusedAssetsTests
{
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(0.1);

    /// <summary>
    /// Without inlining, the strong reference lives only in this method's frame and is gone when it
    /// returns.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<SceneTemplate> LoadWithoutHolding(AssetDatabase assets, string path) => new(assets.LoadTemplate(path));

    // Asked in a method of its own, so no hidden local of the test keeps the template alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool IsAlive(WeakReference<SceneTemplate> template) => template.TryGetTarget(out _);

    private static void CollectEverything()
    {
        // The first pass queues finalizers, the wait lets them run, and the second pass reclaims
        // what they released.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Fact]
    public void A_template_nothing_holds_goes_with_the_next_collection_and_is_read_again_when_asked_for()
    {
        var assets = AssetFixtures.Database();
        var seat = LoadWithoutHolding(assets, "templates/seat");
        CollectEverything();
        Assert.True(IsAlive(seat)); // the database still keeps it

        // The count covers the one template loaded above. The database has dropped its hold, but
        // the object goes only with the collection that follows.
        Assert.Equal(1, assets.UnloadUnusedAssets(Budget));
        CollectEverything();

        Assert.False(IsAlive(seat));
        Assert.Equal("templates/seat", assets.LoadTemplate("templates/seat").Path);
    }

    [Fact]
    public void A_template_the_game_still_holds_stays_the_same_instance_and_configs_stay()
    {
        var assets = AssetFixtures.Database();
        var seat = assets.LoadTemplate("templates/seat");
        var config = assets.Load<ConfigAsset>("configs/every-kind");

        assets.UnloadUnusedAssets(Budget);
        CollectEverything();

        // Using the local here also keeps the template reachable through the collection above.
        Assert.Same(seat, assets.LoadTemplate("templates/seat"));
        Assert.Same(config, assets.Load<ConfigAsset>("configs/every-kind"));
    }

    [Fact]
    public void A_spent_budget_leaves_the_rest_for_the_next_call()
    {
        var assets = AssetFixtures.Database();
        assets.LoadTemplate("templates/seat");

        // With no time to spend nothing is released, and the template stays eligible: the next
        // call counts it.
        Assert.Equal(0, assets.UnloadUnusedAssets(TimeSpan.Zero));
        Assert.Equal(1, assets.UnloadUnusedAssets(Budget));
    }
}
