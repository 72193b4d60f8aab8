/*
 * Turns the bound cameras into VirtualCamera entities once at start, for CameraSwitchSystem and
 * CameraSwitcher to filter over.
 */
using Platform.Diagnostics;
using Platform.Ecs;

namespace Modules.CameraUtils;

/// <summary>At start, one entity per bound virtual camera, in the bindings' order.</summary>
public sealed class CamerasInitSystem(CameraBindings? cameraBindings) : IEcsInitSystem
{
    private readonly Pool<VirtualCamera> _cameras = new();
    private EcsWorld _world = null!;

    public void Init()
    {
        // Without bindings no camera entities are made here, and the scene's cameras stay as they
        // are.
        if (cameraBindings is null) return;
        foreach (var entry in cameraBindings.Cameras)
        {
            if (entry.Camera is null)
            {
                Log.Warning($"{CameraUtilsProvider.GroupName}: camera number {entry.ID} in '{cameraBindings.Name}' has no virtual camera; it is left out.");
                continue;
            }
            // Get on a new entity adds the component, and the ref makes both writes below land in
            // the pool instead of in a copy.
            ref var camera = ref _cameras.Get(_world.NewEntity());
            camera.Camera = entry.Camera;
            camera.id = entry.ID;
        }
    }
}
