using System.Numerics;
using Brimvale;
using Lanterfold.Frame;
using Modules.UI;
using Platform.Animation;
using Platform.Assets;
using Platform.Ecs;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Modules.UI;

/// <summary>
/// The screen group in a running game between two probes, over a small screen collection read
/// from files: layer 0 has a plain screen (0), a sliding one (1), another plain one (2), one that
/// only slides (3), an animated one (4) and a broken one (5); layer 1 has a plain screen (0).
/// Frames last 0.05 s.
/// </summary>
internal sealed class ScreenRig : IDisposable
{
    public const float Frame = 0.05f;
    /// <summary>Where a sliding screen's panel is when shown and when hidden (screen pixels).</summary>
    public static readonly Vector2 ShownAt = new(640, 360);
    public static readonly Vector2 HiddenAt = new(640, 760);

    private readonly TempFolder _folder = new();
    private EcsStartup _startup = null!;

    public ScreenRig()
    {
        WriteAssets();
        var types = new TypeRegistry();
        types.Register(typeof(BVProvider).Assembly);
        types.Register(typeof(ScreenRig).Assembly);
        var collection = new AssetDatabase(_folder.Path, types).Load<ScreensCollection>("configs/screens");
        Host = HeadlessHost.With(scene => Populate(scene, collection));
    }

    public HeadlessHost Host { get; }
    public Transform UIRoot { get; private set; } = null!;
    public EcsWorld World => _startup.World!;
    public ScreenProbe Before { get; } = new("before");
    public ScreenProbe After { get; } = new("after");

    /// <summary>A request raised between frames, as a button's is.</summary>
    public void Request(int layer, int id) => ShowScreenTag.Request(World, layer, id);

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    public UIScreen? Screen(int layer, int id)
    {
        var pool = World.GetPool<UIScreen>();
        var filter = World.GetFilter([typeof(UIScreen)], []);
        for (var i = 0; i < filter.Count; i++)
            if (pool.Get(filter[i]) is { } screen && screen.Layer == layer && screen.ID == id) return screen;
        return null;
    }

    public ECSUIScreen View(int layer, int id) => Screen(layer, id)?.Screen ?? throw new InvalidOperationException($"No screen {id} on layer {layer}.");

    public static Vector2 PanelOf(ECSUIScreen screen) => screen.SceneObject.Transform.Find("Panel")!.SceneObject.GetComponent<RectTransform>()!.Position;

    public void Dispose() => _folder.Dispose();

    private void Populate(Scene scene, ScreensCollection collection)
    {
        var ui = new SceneObject("UI");
        ui.AddComponent<RectTransform>();
        ui.AddComponent<Canvas>();
        var provider = ui.AddComponent<UICoreSystemsProvider>();
        provider.Set(ui.Transform, collection);
        scene.Add(ui);
        UIRoot = ui.Transform;

        var root = new SceneObject("EcsStartup");
        _startup = root.AddComponent<EcsStartup>();
        _startup.SetProviders([Before, provider, After], null);
        scene.Add(root);
    }

    private void WriteAssets()
    {
        Write("configs/screens", """{ "type": "ScreensCollection", "Layers": [ { "asset": "configs/main" }, { "asset": "configs/shop" } ] }""");
        Write("configs/main", """
            { "type": "ScreenCollectionLayer", "LayerID": 0, "Screens": [
              { "ID": 0, "Screen": { "asset": "screens/plain" } }, { "ID": 1, "Screen": { "asset": "screens/sliding" } },
              { "ID": 2, "Screen": { "asset": "screens/plain" } }, { "ID": 3, "Screen": { "asset": "screens/slide-only" } },
              { "ID": 4, "Screen": { "asset": "screens/animated" } }, { "ID": 5, "Screen": { "asset": "screens/broken" } } ] }
            """);
        Write("configs/shop", """{ "type": "ScreenCollectionLayer", "LayerID": 1, "Screens": [ { "ID": 0, "Screen": { "asset": "screens/plain" } } ] }""");
        // No chains: shown and hidden by switching its object; counts its callbacks and its element's start.
        Write("screens/plain", """
            { "name": "Plain", "components": [
              { "type": "CallCounter" }, { "type": "ElementProbe" },
              { "type": "ECSUIScreen", "_extensions": [ { "component": "ElementProbe" } ],
                "_onShow": { "Calls": [ { "Target": { "component": "CallCounter" }, "Method": "Shown" } ] },
                "_onHide": { "Calls": [ { "Target": { "component": "CallCounter" }, "Method": "Hidden" } ] } } ] }
            """);
        // On at once, a slide of 0.3 s, a wait of 0.2 s, then a step that notes when it was reached; hiding switches it off.
        Write("screens/sliding", $$"""
            { "name": "Sliding", "id": "screen", "components": [
              { "type": "ActiveSwitcher", "_screen": { "ref": "screen" } },
              { "type": "MoveScreenSwitch", "_hidepoint": { "ref": "hidden" }, "_showPoint": { "ref": "shown" }, "_screenNode": { "ref": "panel" }, "_transitionTime": 0.3 },
              { "type": "SleepSwithcer", "_sleepTime": 0.2 },
              { "type": "StepRecorder" },
              { "type": "ECSUIScreen",
                "_showSwitchersChain": [ { "component": "ActiveSwitcher" }, { "component": "MoveScreenSwitch" }, { "component": "SleepSwithcer" }, { "component": "StepRecorder" } ],
                "_hideSwitchersChain": [ { "component": "ActiveSwitcher" } ] } ],
              "children": [{{Places}}] }
            """);
        // A slide and a wait, and no hide chain.
        Write("screens/slide-only", $$"""
            { "name": "Slide Only", "components": [
              { "type": "MoveScreenSwitch", "_hidepoint": { "ref": "hidden" }, "_showPoint": { "ref": "shown" }, "_screenNode": { "ref": "panel" }, "_transitionTime": 0.3 },
              { "type": "SleepSwithcer", "_sleepTime": 0.2 },
              { "type": "ECSUIScreen", "_showSwitchersChain": [ { "component": "MoveScreenSwitch" }, { "component": "SleepSwithcer" } ] } ],
              "children": [{{Places}}] }
            """);
        // An animation of 0.2 s in game time, then the recording step; no hide animation.
        Write("screens/animated", """
            { "name": "Animated", "components": [
              { "type": "FakeAnimator" },
              { "type": "AnimScreenSwitch", "_anim": { "component": "FakeAnimator" }, "_showAnimKeyword": "In", "_hideAnimKeyword": "Out", "_animTime": 0.2 },
              { "type": "StepRecorder" },
              { "type": "ECSUIScreen", "_showSwitchersChain": [ { "component": "AnimScreenSwitch" }, { "component": "StepRecorder" } ] } ] }
            """);
        Write("screens/broken", """{ "name": "Not A Screen", "components": [ { "type": "RectTransform" } ] }""");
    }

    private const string Places = """
        { "name": "Shown", "id": "shown", "components": [ { "type": "RectTransform" } ] },
        { "name": "Hidden", "id": "hidden", "components": [ { "type": "RectTransform", "AnchoredPosition": [0, 400] } ] },
        { "name": "Panel", "id": "panel", "components": [ { "type": "RectTransform" } ] }
        """;

    private void Write(string path, string json)
    {
        var file = _folder.File(path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }
}

/// <summary>A provider whose one system notes, each frame, the screen signals it sees.</summary>
internal sealed class ScreenProbe(string name) : ISystemsProvider, IEcsRunSystem
{
    private readonly Filter<Inc<ScreenUpdateTag>> _updated = new();
    private readonly Filter<Inc<UIUpdate>> _uiUpdates = new();

    public List<(int Updated, int UIUpdates)> Seen { get; } = new();

    public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems) => new SystemGroup(world, name).Add(this);

    public void Run() => Seen.Add((_updated.Count, _uiUpdates.Count));
}

public sealed class CallCounter : SceneComponent
{
    public int Shows;
    public int Hides;

    public void Shown() => Shows++;

    public void Hidden() => Hides++;
}

/// <summary>A UI element that remembers what its screen handed it.</summary>
public sealed class ElementProbe : AUIEntity
{
    public EcsWorld? World;
    public int ScreenEntity = -1;

    public override void Init(EcsWorld world, int screenEntity) => (World, ScreenEntity) = (world, screenEntity);
}

/// <summary>A last step that notes the game time at which the chain reached it.</summary>
public sealed class StepRecorder : AScreenSwitcher
{
    public readonly List<float> ReachedAt = new();

    public override void Show(int current)
    {
        ReachedAt.Add(SceneObject.Scene!.Manager!.Host!.Clock.Time);
        ShowNext(current);
    }
}

/// <summary>An animation controller that notes what it is asked to play.</summary>
public sealed class FakeAnimator : SceneComponent, IAnimationController
{
    public readonly List<(string State, float From)> Played = new();
    public bool Unscaled;

    public bool UpdatesInUnscaledTime => Unscaled;

    public void Play(string stateName, int layer, float normalizedTime) => Played.Add((stateName, normalizedTime));
}
