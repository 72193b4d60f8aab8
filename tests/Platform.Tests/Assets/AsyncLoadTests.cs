/*
 * Exercises background loading through its handles: progress, result, failure and release. Each
 * asynchronous test starts a load and spins until the handle reports done, as completion comes
 * from another thread. The gated test uses GatedConfig's static events to hold the worker halfway,
 * so the unfinished state can be checked without relying on timing.
 */
using Platform.Tests.Assets.Types;

namespace Platform.Tests.Assets;

public class AsyncLoadTests
{
    /// <summary>
    /// An upper limit only: the waits return as soon as their condition holds, and a load that
    /// hangs fails the test instead of blocking the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_load_runs_on_a_worker_and_reports_its_progress_until_done()
    {
        var assets = AssetFixtures.Database();

        var handle = assets.LoadAsync("async/gated");
        Assert.True(GatedConfig.Reached.Wait(Patience)); // the worker now holds inside the config's constructor

        Assert.False(handle.IsDone);
        Assert.Equal(0.5f, handle.Progress); // the placed seat is read; the gated file and the template itself are not
        Assert.Throws<InvalidOperationException>(() => handle.Result);
        Assert.NotEqual(Environment.CurrentManagedThreadId, GatedConfig.ConstructedOnThread);

        // The checks of the unfinished state must come before this. The gate is static and stays
        // open once set, so GatedConfigs built later in the process no longer wait.
        GatedConfig.Gate.Set();
        Assert.True(SpinWait.SpinUntil(() => handle.IsDone, Patience));
        Assert.False(handle.Failed);
        Assert.Equal(1f, handle.Progress);
        Assert.Same(assets.LoadTemplate("async/gated"), handle.Result);
    }

    [Fact]
    public void A_broken_file_fails_the_load_with_its_message()
    {
        var handle = AssetFixtures.Database().LoadAsync("broken/wrong-kind");

        Assert.True(SpinWait.SpinUntil(() => handle.IsDone, Patience));
        Assert.True(handle.Failed);
        Assert.Contains("broken/wrong-kind.json: $.children[0].components[0]._strength: expected a number", handle.Error);
        Assert.Throws<InvalidOperationException>(() => handle.Result);
    }

    [Fact]
    public void The_template_is_forgotten_once_every_handle_is_released()
    {
        var assets = AssetFixtures.Database();
        var first = assets.LoadAsync("templates/seat");
        var second = assets.LoadAsync("templates/seat");
        Assert.True(SpinWait.SpinUntil(() => first.IsDone && second.IsDone, Patience));
        // Read before any release, because Result throws once its own handle has been released.
        var template = second.Result;

        assets.Release(first);
        Assert.Throws<InvalidOperationException>(() => first.Result);
        Assert.Same(template, assets.LoadTemplate("templates/seat")); // the second handle still holds it

        assets.Release(second);
        // The test still holds the old template, yet a new instance comes back: the handles decide
        // what the database keeps here, not outside references.
        Assert.NotSame(template, assets.LoadTemplate("templates/seat"));
    }

    [Theory]
    [InlineData("templates/seat", null)]
    [InlineData("broken/wrong-kind", "broken/wrong-kind.json: $.children[0].components[0]._strength: expected a number")]
    public void Loading_on_the_calling_thread_ends_before_the_call_returns(string address, string? error)
    {
        // With this option the load needs no spinning: even a broken file ends in a failed handle
        // and not in an exception from LoadAsync.
        var assets = AssetFixtures.Database(loadOnCallingThread: true);

        var handle = assets.LoadAsync(address);

        Assert.True(handle.IsDone);
        Assert.False(assets.IsLoading);
        Assert.Equal(error is not null, handle.Failed);
        if (error is null) Assert.Same(assets.LoadTemplate(address), handle.Result);
        else Assert.Contains(error, handle.Error);
    }
}
