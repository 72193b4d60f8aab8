/*
 * Checks how a container fills itself and answers lookups. A test puts a container on an object
 * that is not yet in the scene, sets its installer and component lists, and then adds the object
 * to the scene, which is the step that runs the installation. The lists therefore have to be
 * complete before that call. The recording parts write their labels to one shared list, so its
 * contents show the order in which they were reached.
 */
using Lanterfold.Frame.Container;
using Platform.Scenes;

namespace Game.Tests.Frame.Container;

public sealed class ObjectContainerTests
{
    private readonly Scene _scene = Scene.CreateStandalone("scene");
    private readonly List<string> _calls = new();

    /// <summary>
    /// xUnit creates the class anew for each test, so this runs before every one of them and no
    /// test starts with the containers of another.
    /// </summary>
    public ObjectContainerTests() => HeadlessHost.With(_ => { }); // a new game: no container installed yet

    /// <summary>
    /// Returns the container while its object is still outside the scene, so that the caller can
    /// fill the lists first and then add the object itself.
    /// </summary>
    private static T Holder<T>(string name, out SceneObject obj) where T : ObjectContainer, new()
    {
        obj = new SceneObject(name);
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// The list and the label can be set only once AddComponent has made the component, and must be
    /// set before the object joins the scene, because Register reads both.
    /// </summary>
    private RecordingComponent Registered(SceneObject on, string label)
    {
        var component = on.AddComponent<RecordingComponent>();
        component.Calls = _calls;
        component.Label = label;
        return component;
    }

    private RecordingObjectInstaller Installer(SceneObject on, string label)
    {
        var installer = on.AddComponent<RecordingObjectInstaller>();
        installer.Calls = _calls;
        installer.Label = label;
        return installer;
    }

    /// <summary>
    /// Scene parts are expected before asset parts within each kind, and installers before
    /// components. Inside one list the entries keep their order, so installer 1 comes before
    /// installer 2.
    /// </summary>
    [Fact]
    public void Creation_installs_scene_installers_then_asset_installers_then_scene_components_then_asset_components()
    {
        var container = Holder<ObjectContainer>("container", out var obj);
        container.ObjectInstallers = [Installer(obj, "object installer 1"), Installer(obj, "object installer 2")];
        container.ObjectComponents = [Registered(obj, "object component")];
        container.SetAuthored(
            [new RecordingAssetInstaller { Calls = _calls, Label = "asset installer" }],
            [new RecordingAsset { Calls = _calls, Label = "asset component" }]);

        _scene.Add(obj);

        Assert.Equal(["object installer 1", "object installer 2", "asset installer", "object component", "asset component"], _calls);
        // The test never lists a SceneObject; the container answers with the object it sits on.
        Assert.Same(obj, container.Component<SceneObject>());
        Assert.NotNull(container.Component<RecordingAsset>());
        // Adding the object has already installed the container. Repeating both calls must leave
        // the five entries as they are, where a full second pass would bring them to ten.
        container.Install();
        container.Init();
        Assert.Equal(5, _calls.Count);
    }

    /// <summary>
    /// The container's own component lists get no entries here, so the three labels can arrive only
    /// through the two installers.
    /// </summary>
    [Fact]
    public void The_object_installer_registers_its_scene_components_then_its_assets_and_the_asset_installer_its_assets()
    {
        var container = Holder<ObjectContainer>("container", out var obj);
        var objectInstaller = obj.AddComponent<ObjectInstaller>();
        objectInstaller.SetComponents([Registered(obj, "scene component")], [new RecordingAsset { Calls = _calls, Label = "asset" }]);
        var assetInstaller = new AssetInstaller();
        assetInstaller.SetComponents([new RecordingAsset { Calls = _calls, Label = "installer asset" }]);
        container.ObjectInstallers = [objectInstaller];
        container.SetAuthored([assetInstaller], []);

        _scene.Add(obj);

        Assert.Equal(["scene component", "asset", "installer asset"], _calls);
    }

    /// <summary>
    /// The service is listed in the application container alone, so getting that same instance from
    /// the other two shows the lookup climbing. The SceneObject checks show the other half of the
    /// rule: a container with an answer of its own gives that one, although the application
    /// container has one too.
    /// </summary>
    [Fact]
    public void A_lookup_that_fails_in_the_scene_container_is_answered_by_the_application_container()
    {
        var app = Holder<AppContainer>("app", out var appObj);
        var appService = Registered(appObj, "app service");
        app.ObjectComponents = [appService];
        _scene.Add(appObj);
        var sceneContainer = Holder<SceneContainer>("scene", out var sceneObj);
        _scene.Add(sceneObj);
        var objectContainer = Holder<ObjectContainer>("object", out var objectObj);
        _scene.Add(objectObj);

        Assert.Same(app, AppContainer.Instance);
        Assert.Same(sceneContainer, SceneContainer.Instance);
        Assert.Same(appService, sceneContainer.Component<RecordingComponent>());
        Assert.Same(appService, objectContainer.Component<RecordingComponent>());
        Assert.Same(sceneObj, sceneContainer.Component<SceneObject>());
        Assert.Same(objectObj, objectContainer.Component<SceneObject>());
    }

    /// <summary>
    /// Both the scene container and the custom one offer a RecordingComponent, so the instance that
    /// comes back tells which of them was asked.
    /// </summary>
    [Fact]
    public void A_custom_top_container_is_asked_instead_of_the_scene_container()
    {
        var sceneContainer = Holder<SceneContainer>("scene", out var sceneObj);
        sceneContainer.ObjectComponents = [Registered(sceneObj, "scene service")];
        _scene.Add(sceneObj);
        var custom = Holder<ObjectContainer>("custom", out var customObj);
        var customService = Registered(customObj, "custom service");
        custom.ObjectComponents = [customService];
        _scene.Add(customObj);
        var container = Holder<ObjectContainer>("object", out var obj);
        container.SetAuthored([], [], customTopContainer: custom);

        _scene.Add(obj);

        Assert.True(container.UseCustomTopContainer);
        Assert.Same(customService, container.Component<RecordingComponent>());
    }

    /// <summary>
    /// PlainComponent does not implement IComponent. The list accepts it on assignment, and the
    /// refusal comes out of the scene's Add, with the list, the index and the type in the message
    /// so that the wrong entry can be found.
    /// </summary>
    [Fact]
    public void A_listed_entry_that_does_not_register_itself_is_refused_with_the_list_named()
    {
        var container = Holder<ObjectContainer>("container", out var obj);
        container.ObjectComponents = [obj.AddComponent<PlainComponent>()];

        var error = Assert.Throws<InvalidCastException>(() => _scene.Add(obj));

        Assert.Contains("_objectComponents[0]", error.Message);
        Assert.Contains(nameof(PlainComponent), error.Message);
    }
}
