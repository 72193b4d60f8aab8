/*
 * Requests arrive as entities carrying ShowScreenTag, and each is matched against the UIScreen
 * entities, which remember every screen made so far and whether it is active. A match is shown
 * again, and only a miss reaches Create, which adds a new UIScreen entity. Each request also
 * raises a UIUpdate entity and is then deleted, so it is carried out once. HideWhileLayerIsShown
 * runs after this system and reads the Active flags set here.
 */
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.UI;

/// <summary>
/// Carries out the screen requests of the frame in order: in the requested layer the requested
/// screen is shown (created under the UI root from its template the first time) and every other
/// shown screen is hidden. Screens are never destroyed here.
/// </summary>
public sealed class ScreenSwitchSystem(ScreensCollection? screens, Transform? uiRoot) : IEcsRunSystem
{
    private readonly Filter<Inc<ShowScreenTag>> _requests = new();
    private readonly Filter<Inc<UIScreen>> _screens = new();
    private readonly Pool<ShowScreenTag> _request = new();
    private readonly Pool<UIScreen> _screen = new();
    private readonly Pool<ScreenUpdateTag> _shown = new();
    private readonly Pool<UIUpdate> _uiUpdates = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_requests.Count == 0) return;
        foreach (var requestEntity in _requests)
        {
            var request = _request.Get(requestEntity);
            var found = false;
            foreach (var screenEntity in _screens)
            {
                ref var screen = ref _screen.Get(screenEntity);
                if (screen.Layer != request.Layer) continue;
                var view = screen.Screen;
                if (screen.ID == request.ID)
                {
                    // Active is not checked first, so asking for a screen already up replays its
                    // show chain and OnShow.
                    screen.Active = true;
                    view.Show();
                    _shown.Get(screenEntity);
                    found = true;
                }
                else if (screen.Active)
                {
                    // Only active screens are hidden, so one already down does not replay its hide
                    // chain.
                    screen.Active = false;
                    view.Hide();
                }
            }
            // HideLayerID (-100) is meant to match no screen: the loop above then hides the
            // layer's active screens, and nothing is created.
            if (!found && request.ID != ShowScreenTag.HideLayerID) Create(request.ID, request.Layer);
            _uiUpdates.Get(_world.NewEntity());
            _world.DelEntity(requestEntity);
        }
    }

    private void Create(int id, int layer)
    {
        // Without a root or template nothing is made, yet the layer's other screens have already
        // been hidden by now.
        if (uiRoot is null || screens?.GetScreen(id, layer) is not { } template) return;
        var copy = template.Instantiate(uiRoot);
        if (copy.GetComponent<ECSUIScreen>() is not { } created)
        {
            Log.Error($"UICore: {template.Path} has no ECSUIScreen at its root, so screen {id} of layer {layer} is not shown.");
            copy.Destroy();
            return;
        }
        var entity = _world.NewEntity();
        // Init must come before Show: it gives each step its screen, and a step without one throws
        // when it hands on.
        var view = created.Init(_world, entity, id, layer);
        ref var screen = ref _screen.Get(entity);
        screen.ID = id;
        screen.Layer = layer;
        screen.Active = true;
        screen.Screen = view;
        view.Show();
        _shown.Get(entity);
    }
}
