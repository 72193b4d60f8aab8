using System.Diagnostics.CodeAnalysis;
using Platform.Assets;
using Platform.Scenes;

namespace Lanterfold.Frame.Container;

/// <summary>
/// A container on a scene object, filled from its authored lists when the object is created. It
/// forwards to an inner <see cref="Container"/> whose top is, unless a custom one is chosen, the
/// scene's container.
/// </summary>
public class ObjectContainer : SceneComponent, IContainer
{
    [Serialized] private List<AObjectInstaller> _objectInstallers = new();
    [Serialized] private List<SceneComponent> _objectComponents = new();
    [Serialized] private List<AAssetInstaller> _assetInstallers = new();
    [Serialized] private List<ConfigAsset> _assetComponents = new();
    [Serialized] private bool _useCustomTopContainer;
    [Serialized] private ObjectContainer? _topContainer;
    private Container? _container;
    private bool _installed;

    public List<AObjectInstaller> ObjectInstallers
    {
        get => _objectInstallers;
        set => _objectInstallers = value;
    }

    public List<SceneComponent> ObjectComponents
    {
        get => _objectComponents;
        set => _objectComponents = value;
    }

    public bool UseCustomTopContainer => _useCustomTopContainer;

    protected bool IsInstalled => _installed;

    /// <summary>The authored top container, whatever the flag says.</summary>
    protected ObjectContainer? CustomTopContainer => _topContainer;

    private Container Inner => _container
        ?? throw new InvalidOperationException($"The container on '{Name}' is used before it is installed.");

    protected override void OnCreated() => Init();

    public virtual void Install()
    {
        if (_installed) return;
        _container = new Container(ChooseTopContainer());
        _container.Bind(SceneObject);
        foreach (var installer in _objectInstallers) installer.Install(this);
        foreach (var installer in _assetInstallers) installer.Install(this);
        ComponentList.Register(_objectComponents, this, Name, nameof(_objectComponents));
        ComponentList.Register(_assetComponents, this, Name, nameof(_assetComponents));
        _container.Install();
        _installed = true;
    }

    public void Init()
    {
        Install();
        Inner.Init();
    }

    /// <summary>The container asked when a lookup misses here.</summary>
    protected virtual IContainer? ChooseTopContainer() => _useCustomTopContainer ? _topContainer : SceneContainer.Instance;

    public T Component<T>() where T : class => Inner.Component<T>();
    public object Component(Type type) => Inner.Component(type);
    public void Bind<T>(T component) where T : class => Inner.Bind(component);
    public void Inject(object target) => Inner.Inject(target);
    public void Inject<T>(object target) => Inner.Inject<T>(target);
    public void RegisterInitializable(IInitializable initializable) => Inner.RegisterInitializable(initializable);
    public void SetTopContainer(IContainer? topContainer) => Inner.SetTopContainer(topContainer);
    public bool SafeGetComponent<T>([MaybeNullWhen(false)] out T component) where T : class => Inner.SafeGetComponent(out component);

    /// <summary>Test and tool hook: the asset lists and the custom top container, without an asset file.</summary>
    internal void SetAuthored(IEnumerable<AAssetInstaller> assetInstallers, IEnumerable<ConfigAsset> assetComponents, ObjectContainer? customTopContainer = null)
    {
        _assetInstallers = assetInstallers.ToList();
        _assetComponents = assetComponents.ToList();
        _useCustomTopContainer = customTopContainer is not null;
        _topContainer = customTopContainer;
    }
}
