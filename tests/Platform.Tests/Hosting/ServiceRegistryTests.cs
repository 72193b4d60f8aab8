/*
 * Checks how a host hands out its services and per-host state, and how static names such as Prefs
 * and GameHost.CurrentState follow the host that is current on the thread. Creating a host through
 * HeadlessHost also makes it current, so a test creates a second one to turn the static names away
 * from the first and calls MakeCurrent to turn them back. The current host is state shared through
 * the thread, which is why a test that uses a static name first creates or clears the host it
 * relies on.
 */
using Platform.Ecs;
using Platform.Hosting;
using Platform.Preferences;
using Platform.Scenes;
using Platform.Tweening;

namespace Platform.Tests.Hosting;

/// <summary>Each host's services and state, found by type, and what its systems receive of them.</summary>
public sealed class ServiceRegistryTests
{
    private sealed class Counter : IHostState
    {
        public int Count;
    }

    /// <summary>
    /// Has one field for each way a field can be filled: Tweens from the engine's services, Input
    /// by hand, Counter from the host's state. Text has a type that none of them offers, so it has
    /// to stay null without an error.
    /// </summary>
    private sealed class Needs : IEcsSystem
    {
        public Tweener? Tweens;
        public InputState? Input;
        public Counter? Counter;
        public string? Text;
    }

    [Fact]
    public void A_service_is_registered_once_and_a_missing_one_is_named()
    {
        var services = new ServiceRegistry();
        var first = new Tweener();
        services.Add(first);

        Assert.Same(first, services.Get<Tweener>());
        Assert.Contains("Tweener is already registered", Assert.Throws<InvalidOperationException>(() => services.Add(new Tweener())).Message);
        Assert.False(services.TryGet<InputState>(out _));
        Assert.Contains("InputState is not registered", Assert.Throws<InvalidOperationException>(() => services.Get<InputState>()).Message);
    }

    [Fact]
    public void State_is_made_on_first_use_once_per_host_and_a_new_host_starts_without_it()
    {
        var first = HeadlessHost.With(_ => { });
        // The 3 marks the first host's instance, so the 0 read under the second host can only come
        // from a new Counter.
        GameHost.CurrentState<Counter>().Count = 3;
        Assert.Same(first.Services.State<Counter>(), GameHost.CurrentState<Counter>());

        var second = HeadlessHost.With(_ => { });

        Assert.Equal(0, GameHost.CurrentState<Counter>().Count);
        Assert.Equal(3, first.Services.State<Counter>().Count);
        first.MakeCurrent();
        Assert.Equal(3, GameHost.CurrentState<Counter>().Count);
        Assert.NotSame(first.Services.State<Counter>(), second.Services.State<Counter>());
    }

    [Fact]
    public void Systems_receive_the_hosts_engine_services_and_state_by_field_type_after_what_is_injected_by_type()
    {
        var host = HeadlessHost.With(_ => { });
        var injected = new InputState();
        var system = new Needs();

        // Input is given by hand before the host's services are offered, so the later pass must
        // leave a filled field alone.
        new SystemGroup(new EcsWorld()).Add(system).Inject(injected).InjectServices(host.Services).Init();

        Assert.Same(host.Tweens, system.Tweens);
        Assert.Same(injected, system.Input);
        Assert.Same(host.Services.State<Counter>(), system.Counter);
        Assert.Null(system.Text);
    }

    [Fact]
    public void Each_host_plays_on_its_own_store_which_is_chosen_before_it_starts()
    {
        var firstStore = new InMemoryPreferenceStore();
        var secondStore = new InMemoryPreferenceStore();
        var first = HeadlessHost.On(firstStore);
        Prefs.SetInt("k", 1);
        var second = HeadlessHost.On(secondStore);
        Prefs.SetInt("k", 2);

        Assert.Equal((1, 2), (firstStore.GetInt("k"), secondStore.GetInt("k")));
        first.MakeCurrent();
        Assert.Same(firstStore, Prefs.Store);
        // The second host is already started by HeadlessHost.On, so its store can no longer be
        // exchanged.
        Assert.Throws<InvalidOperationException>(() => second.Preferences = new InMemoryPreferenceStore());
    }

    /// <summary>Writes the pause it was told into the store of the game running its callback.</summary>
    private sealed class PauseToStore : SceneComponent, IApplicationPauseHandler
    {
        public void OnApplicationPause(bool paused) => Prefs.SetInt("paused", paused ? 1 : 0);
    }

    [Fact]
    public void Callbacks_of_a_game_run_as_that_game_whichever_game_ran_last_on_the_thread()
    {
        var firstStore = new InMemoryPreferenceStore();
        var first = HeadlessHost.With(scene => scene.Add(new SceneObject("Pause").AddComponent<PauseToStore>().SceneObject), firstStore);
        first.Step(); // the handler starts
        first.Quitting += () => Prefs.SetInt("quit", 1);
        first.EnqueueMainThread(() => Prefs.SetInt("queued", 1));
        var second = HeadlessHost.On(new InMemoryPreferenceStore());

        // The second game is current before each of the three calls into the first. A callback run
        // under the thread's current game, not its own, would write to the wrong store.
        first.SetApplicationPaused(true);
        second.MakeCurrent();
        first.Step();
        second.MakeCurrent();
        first.Shutdown();

        Assert.Equal((1, 1, 1), (firstStore.GetInt("paused"), firstStore.GetInt("queued"), firstStore.GetInt("quit")));
        Assert.False(second.Preferences.HasKey("paused"));
    }

    [Fact]
    public void Without_a_running_game_the_static_names_say_so()
    {
        // A host made current by an earlier test on this thread would otherwise answer the calls
        // below.
        GameHost.ClearCurrent();

        Assert.Contains("No game host runs on this thread", Assert.Throws<InvalidOperationException>(() => Prefs.GetInt("k")).Message);
        Assert.Throws<InvalidOperationException>(() => GameHost.CurrentState<Counter>());
    }
}
