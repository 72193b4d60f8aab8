using Lanterfold.Frame;
using Platform.Assets;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.UI;

/// <summary>
/// The screens' group, "UICore": requested screens are shown and hidden, and made under the UI root
/// from the collection; then the elements that step aside for another layer's screens follow them.
/// </summary>
public sealed class UICoreSystemsProvider : SceneComponent, ISystemsProvider
{
    public const string GroupName = "UICore";

    [Serialized] private Transform? _uiRoot = null;
    [Serialized] private ScreensCollection? _screens = null;

    public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems)
    {
        if (_uiRoot is null || _screens is null)
            Log.Error($"{GroupName}: '{Name}' has no {(_uiRoot is null ? "UI root" : "screens collection")}; requested screens are hidden but none is made.");
        endFrame.DelHere<UIUpdate>();
        return new SystemGroup(world, GroupName)
            .DelHere<ScreenUpdateTag>()
            .Add(new ScreenSwitchSystem(_screens, _uiRoot))
            .Add(new HideWhileLayerIsShown());
    }

    /// <summary>Test hook: a provider made in code.</summary>
    internal void Set(Transform? uiRoot, ScreensCollection? screens)
    {
        _uiRoot = uiRoot;
        _screens = screens;
    }
}
