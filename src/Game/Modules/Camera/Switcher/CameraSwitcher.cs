/*
 * Matches each CameraSwitchSignal against the camera targets by id and raises a SwitchCameraSignal
 * for the match, which CameraSwitchSystem carries out. The CurrentCameraTarget marker moves along
 * with the choice. Requests are only read here; the end-of-frame group registered by
 * CameraSwitcherServiceProvider removes them.
 */
using Modules.CameraUtils;
using Platform.Cameras;
using Platform.Ecs;

namespace Modules.CameraSwitcherService;

/// <summary>
/// Turns each request to show a target into a switch request for the camera utilities, marks the
/// chosen target and sets the camera brain's default blend to the request's.
/// </summary>
public sealed class CameraSwitcher : IEcsRunSystem
{
    /// <summary>Seconds of a blend whose request names no time.</summary>
    public const float DefaultBlendTime = 2.0f;

    private readonly Filter<Inc<CameraSwitchSignal>> _requests = new();
    private readonly Filter<Inc<CameraTarget>> _targets = new();
    private readonly Filter<Inc<Modules.CameraUtils.VirtualCamera>> _cameras = new();
    private readonly Pool<CameraSwitchSignal> _request = new();
    private readonly Pool<CameraTarget> _target = new();
    private readonly Pool<CurrentCameraTarget> _current = new();
    private readonly Pool<SwitchCameraSignal> _switch = new();
    private readonly Pool<Modules.CameraUtils.VirtualCamera> _camera = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        // With no target there is nothing to show, and the request is not kept for a later frame.
        if (_requests.Count == 0 || _targets.Count == 0) return;
        foreach (var requestEntity in _requests)
        {
            var request = _request.Get(requestEntity);
            foreach (var targetEntity in _targets)
            {
                var target = _target.Get(targetEntity);
                if (target.Id != request.targetId)
                {
                    // Unmarks the targets not asked for, so after several requests in one frame
                    // only the last one's match stays marked.
                    _current.Del(targetEntity);
                    continue;
                }
                ref var lower = ref _switch.Get(_world.NewEntity());
                lower.LookAt = target.Target;
                lower.Follow = target.Target;
                lower.CameraId = (int)request.cameraId;
                // Get adds the marker where it is missing; its result is not needed.
                _current.Get(targetEntity);
                SetDefaultBlend(request);
            }
        }
    }

    private void SetDefaultBlend(in CameraSwitchSignal request)
    {
        // The blend is set on the brain of the first camera in the filter; with no camera or no
        // brain the switch request still stands and only the blend is left as it was.
        if (_cameras.Count == 0) return;
        if (CameraBrain.Of(_camera.Get(_cameras.Value[0]).Camera) is not { } brain) return;
        brain.DefaultBlendStyle = request.BlendStyle;
        // A time of 0 or below gives the default of 2 seconds, while 0.5 stays 0.5.
        brain.DefaultBlendTime = request.BlendTime > float.Epsilon ? request.BlendTime : DefaultBlendTime;
    }
}
