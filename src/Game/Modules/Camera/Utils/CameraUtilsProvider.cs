using Lanterfold.Frame;
using Platform.Assets;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.CameraUtils;

/// <summary>The camera utilities' group, "CameraUtils": the scene's virtual cameras as entities, and switching between them.</summary>
public sealed class CameraUtilsProvider : SceneComponent, ISystemsProvider
{
    public const string GroupName = "CameraUtils";

    [Serialized] private CameraBindings? _cameraBindings = null;

    public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems)
    {
        if (_cameraBindings is null) Log.Error($"{GroupName}: '{Name}' has no camera bindings; the view stays where the scene put it.");
        return new SystemGroup(world, GroupName)
            .Add(new CamerasInitSystem(_cameraBindings))
            .Add(new CameraSwitchSystem());
    }

    /// <summary>Test hook: binds cameras without a scene file.</summary>
    internal void SetBindings(CameraBindings? bindings) => _cameraBindings = bindings;
}
