using Platform.Ecs;

namespace Modules.CameraUtils;

/// <summary>
/// Carries out switch requests in order: the requested camera comes on with the request's
/// targets, every other camera goes off. A camera is switched through its object, so one whose
/// object is authored inactive stays off until it is first requested.
/// </summary>
public sealed class CameraSwitchSystem : IEcsRunSystem
{
    private readonly Filter<Inc<SwitchCameraSignal>> _requests = new();
    private readonly Filter<Inc<VirtualCamera>> _cameras = new();
    private readonly Pool<SwitchCameraSignal> _request = new();
    private readonly Pool<VirtualCamera> _camera = new();

    public void Run()
    {
        foreach (var entity in _requests)
        {
            ref var request = ref _request.Get(entity);
            foreach (var cameraEntity in _cameras)
            {
                var camera = _camera.Get(cameraEntity);
                var chosen = camera.id == request.CameraId;
                if (chosen)
                {
                    camera.Camera.LookAt = request.LookAt;
                    camera.Camera.Follow = request.Follow;
                }
                camera.Camera.SceneObject.SetActive(chosen);
            }
            _request.Del(entity);
        }
    }
}
