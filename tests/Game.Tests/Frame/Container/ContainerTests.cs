/*
 * Checks the service container on its own: lookup by type, installation and field injection. A
 * lookup tries the container's own components and then the top container, and a miss throws or, in
 * the safe form, answers false. Init runs the installers if they have not run yet, injects the
 * bound components and calls the registered initializables, once only. The small nested classes
 * serve as services, consumers and an installer; each test makes its own containers, so order
 * between tests does not matter.
 */
using Lanterfold.Frame.Container;
using ServiceContainer = Lanterfold.Frame.Container.Container;

namespace Game.Tests.Frame.Container;

public sealed class ContainerTests
{
    private sealed class Wallet;
    private sealed class Settings;

    private class Consumer
    {
        /// <summary>
        /// Private on purpose for the tests below: reflection on a derived type does not return
        /// private fields of its base, so the injector has to visit each base type to fill this
        /// one.
        /// </summary>
        [Inject] private Wallet? _wallet = null;
        public Wallet? Wallet => _wallet;
    }

    private sealed class DerivedConsumer : Consumer
    {
        [Inject] public Settings? Settings = null;
        /// <summary>
        /// Its type is bound in the injection test, so it stays null there only because it lacks
        /// the Inject attribute.
        /// </summary>
        public Settings? Unmarked = null;
    }

    /// <summary>Registers an initializable when installed, so its init shows that install came first.</summary>
    private sealed class CountingInstaller(List<string> calls) : IInstaller, IInitializable
    {
        public void Install(IContainer container)
        {
            calls.Add("install");
            container.RegisterInitializable(this);
        }

        public void Init() => calls.Add("init");
    }

    [Fact]
    public void Bind_of_the_same_type_twice_keeps_the_second_component()
    {
        var container = new ServiceContainer();
        var second = new Wallet();

        container.Bind(new Wallet());
        container.Bind(second);

        Assert.Same(second, container.Component<Wallet>());
    }

    [Fact]
    public void A_lookup_that_misses_asks_the_top_container_and_a_local_component_wins()
    {
        var top = new ServiceContainer();
        var fromTop = new Wallet();
        top.Bind(fromTop);
        // Settings is bound in both containers and Wallet only in the top one, so one pair of
        // containers shows the fallback as well as the local component winning.
        top.Bind(new Settings());
        var container = new ServiceContainer(top);
        var local = new Settings();
        container.Bind(local);

        Assert.Same(fromTop, container.Component<Wallet>());
        Assert.Same(fromTop, container.Component(typeof(Wallet)));
        Assert.Same(local, container.Component<Settings>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_no_container_holds_raises_the_injector_error_and_the_safe_lookup_answers_false(bool withTop)
    {
        // With an empty top container the miss passes through both levels, and must end in the
        // same error as with no top at all.
        var container = new ServiceContainer(withTop ? new ServiceContainer() : null);

        var error = Assert.Throws<InjectorException>(() => container.Component<Wallet>());
        // FullName joins a nested type to its outer one with a plus sign, so the message starts
        // with the namespace and then ContainerTests+Wallet.
        Assert.Equal(typeof(Wallet).FullName + " is not at container", error.Message);
        Assert.False(container.SafeGetComponent<Wallet>(out var wallet));
        Assert.Null(wallet);
    }

    [Fact]
    public void The_safe_lookup_finds_components_here_and_above()
    {
        var top = new ServiceContainer();
        var wallet = new Wallet();
        top.Bind(wallet);
        var container = new ServiceContainer();
        // Set after construction here, where the earlier lookup test passes the top container to
        // the constructor; both ways must lead to the same fallback.
        container.SetTopContainer(top);

        Assert.True(container.SafeGetComponent<Wallet>(out var found));
        Assert.Same(wallet, found);
    }

    [Fact]
    public void Init_of_a_container_never_installed_installs_it_first_and_a_second_init_does_nothing()
    {
        var calls = new List<string>();
        var container = new ServiceContainer(installers: [new CountingInstaller(calls)]);

        container.Init();
        container.Init();
        // Init has already installed, so this call must not run the installer again; a repeat
        // would add a second "install" to the list.
        container.Install();

        Assert.Equal(["install", "init"], calls);
    }

    [Fact]
    public void Inject_fills_the_marked_fields_of_the_run_time_type_and_of_its_bases_only()
    {
        var container = new ServiceContainer();
        var wallet = new Wallet();
        var settings = new Settings();
        container.Bind(wallet);
        container.Bind(settings);
        var consumer = new DerivedConsumer();

        container.Inject(consumer);

        Assert.Same(wallet, consumer.Wallet);
        Assert.Same(settings, consumer.Settings);
        Assert.Null(consumer.Unmarked);
    }

    [Fact]
    public void Inject_given_a_type_fills_only_that_types_marked_fields()
    {
        var container = new ServiceContainer();
        container.Bind(new Wallet());
        var consumer = new DerivedConsumer();

        // The type argument, not the object's run-time type, decides where the search for marked
        // fields starts, so the field declared in DerivedConsumer is passed over.
        container.Inject<Consumer>(consumer);

        Assert.NotNull(consumer.Wallet);
        Assert.Null(consumer.Settings);
    }

    [Fact]
    public void Init_injects_every_registered_component()
    {
        var container = new ServiceContainer();
        var consumer = new DerivedConsumer();
        // Bound before the components it needs, so the test passes only if injection waits for
        // Init and does not happen at Bind.
        container.Bind(consumer);
        container.Bind(new Wallet());
        container.Bind(new Settings());

        container.Init();

        Assert.NotNull(consumer.Wallet);
        Assert.NotNull(consumer.Settings);
    }
}
