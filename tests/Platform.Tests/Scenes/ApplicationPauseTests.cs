/*
 * Checks when an IApplicationPauseHandler is told whether the application is paused. Each test
 * drives a SceneManager by hand, setting the pause state and running the pending starts, then
 * reads the calls a Listener has recorded in order. A handler hears the current state once it
 * starts, then each change while it is active.
 */
using Platform.Scenes;

namespace Platform.Tests.Scenes;

public sealed class ApplicationPauseTests
{
    private readonly SceneManager _manager = new();
    private readonly Scene _scene;

    public ApplicationPauseTests() => _scene = _manager.CreateScene("Main");

    private sealed class Listener : SceneComponent, IApplicationPauseHandler
    {
        public readonly List<bool> Heard = new();
        public void OnApplicationPause(bool paused) => Heard.Add(paused);
    }

    /// <summary>
    /// Running the pending starts delivers the first call, so the returned listener has already
    /// heard one false.
    /// </summary>
    private Listener Started()
    {
        var listener = new Listener();
        _scene.Spawn("listener", listener);
        _manager.RunPendingStarts();
        return listener;
    }

    [Fact]
    public void A_handler_hears_how_things_stand_when_it_starts_and_then_only_the_changes()
    {
        var listener = Started();

        _manager.SetApplicationPaused(true);
        // Setting the same state again is no change, so it adds no second true to the list.
        _manager.SetApplicationPaused(true);
        _manager.SetApplicationPaused(false);

        Assert.Equal([false, true, false], listener.Heard);
        Assert.False(_manager.IsApplicationPaused);
    }

    [Fact]
    public void One_that_starts_in_the_background_hears_it_before_its_first_frame_and_not_before_its_start()
    {
        _manager.SetApplicationPaused(true);
        var listener = new Listener();
        _scene.Spawn("listener", listener);
        Assert.Empty(listener.Heard);

        _manager.RunPendingStarts();

        Assert.Equal([true], listener.Heard);
    }

    [Fact]
    public void One_hidden_through_a_change_hears_where_things_stand_when_shown_again()
    {
        var listener = Started();
        listener.SceneObject.SetActive(false);

        _manager.SetApplicationPaused(true);
        _manager.SetApplicationPaused(false);
        _manager.SetApplicationPaused(true);
        Assert.Equal([false], listener.Heard);

        // Three changes passed while it was hidden, yet only the state they ended in is delivered,
        // as a single true.
        listener.SceneObject.SetActive(true);
        Assert.Equal([false, true], listener.Heard);
    }
}
