using Platform.Assets;
using Platform.Hosting;
using Platform.Scenes;

namespace Modules.Analytics;

/// <summary>
/// One game's analytics: the event codes and the chain of submitters, both built once from what
/// the game ships in its analytics folder (<see cref="ResourcesFolder"/>).
/// </summary>
public sealed class Telemetra : IHostState
{
    public const string ResourcesFolder = "Telemetra/";
    public const string AnalyticsObjectName = "[Analytics]";

    private IEventSubmitter? _eventSubmitter;
    private EventCodes? _defaultEventCodes;
    private bool _initialized;
    private bool _eventCodesConfigured;
    private IReadOnlyList<object>? _shipped;

    /// <summary>The outermost submitter, the chain built first if it is not yet.</summary>
    public IEventSubmitter EventSubmitter(GameHost host)
    {
        Init(host);
        return _eventSubmitter!;
    }

    /// <summary>The codes in use, configured first if they are not yet.</summary>
    public EventCodes DefaultEventCodes(GameHost host)
    {
        ConfigureCodes(host);
        return _defaultEventCodes!;
    }

    /// <summary>
    /// Builds the chain once, on the main thread: the shipped decorator factories, configs first and
    /// then those on the shipped templates (made under an object of their own that survives scene
    /// loads), sorted by their order, each wrapping the one before around the log submitter.
    /// </summary>
    public void Init(GameHost host)
    {
        if (_initialized) return;
        ConfigureCodes(host);
        var factories = new List<IEventSubmitterDecoratorFactory>(Shipped(host).OfType<AAssetEventSubmitterDecoratorFactory>());
        var analytics = new SceneObject(AnalyticsObjectName);
        host.Scenes.DontDestroyOnLoad(analytics);
        foreach (var template in Shipped(host).OfType<SceneTemplate>())
            if (template.Instantiate(analytics.Transform).GetComponent<AObjectEventSubmitterDecoratorFactory>() is { } factory)
                factories.Add(factory);
        _eventSubmitter = Chain(factories, new DebugLogEventSubmitter(host.Services.State<DispatchQueue>()));
        MainThreadDispatcher.Init(host);
        _initialized = true;
    }

    /// <summary>The first shipped <see cref="EventCodesAsset"/>'s codes, or the defaults.</summary>
    public void ConfigureCodes(GameHost host)
    {
        if (_eventCodesConfigured) return;
        _defaultEventCodes = Shipped(host).OfType<EventCodesAsset>().FirstOrDefault()?.EventCodes ?? new EventCodes();
        _eventCodesConfigured = true;
    }

    private static IEventSubmitter Chain(List<IEventSubmitterDecoratorFactory> factories, IEventSubmitter innermost)
    {
        var submitter = innermost;
        // A stable sort: factories of equal order keep the order they were found in.
        foreach (var factory in factories.OrderBy(f => f.InitialisationOrder))
        {
            var decorator = factory.CreateSubmitter();
            decorator.SetEventSubmitter(submitter);
            submitter = decorator;
        }
        return submitter;
    }

    /// <summary>Everything in the analytics folder; nothing for a game without one.</summary>
    private IReadOnlyList<object> Shipped(GameHost host) =>
        _shipped ??= host.Services.TryGet<AssetDatabase>(out var assets) && assets.HasFolder(ResourcesFolder) ? assets.LoadAll(ResourcesFolder) : [];
}
