using System.Diagnostics.CodeAnalysis;

namespace Lanterfold.Frame.Container;

/// <summary>
/// A type-keyed store of services. A lookup that misses here asks the top container, so an
/// object's container falls back to its scene's, and the scene's to the application's.
/// </summary>
public interface IContainer
{
    /// <summary>Runs the installers, once.</summary>
    void Install();

    /// <summary>Installs if needed, then, once, injects every registered component and initialises the initializables.</summary>
    void Init();

    /// <summary>The component registered under <typeparamref name="T"/> here or above; throws <see cref="InjectorException"/> when none is.</summary>
    T Component<T>() where T : class;

    /// <summary>The component registered under <paramref name="type"/> here or above; throws <see cref="InjectorException"/> when none is.</summary>
    object Component(Type type);

    /// <summary>Registers <paramref name="component"/> under <typeparamref name="T"/>, replacing any earlier one.</summary>
    void Bind<T>(T component) where T : class;

    /// <summary>Fills the <see cref="InjectAttribute"/> fields of the target's run-time type.</summary>
    void Inject(object target);

    /// <summary>Fills the <see cref="InjectAttribute"/> fields that <typeparamref name="T"/> declares.</summary>
    void Inject<T>(object target);

    void RegisterInitializable(IInitializable initializable);

    void SetTopContainer(IContainer? topContainer);

    /// <summary>Like <see cref="Component{T}"/> but answers false instead of throwing.</summary>
    bool SafeGetComponent<T>([MaybeNullWhen(false)] out T component) where T : class;
}
