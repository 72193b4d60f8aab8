using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Cameras;

/// <summary>
/// The camera director: it drives the <see cref="Camera"/> on its object from the virtual cameras.
/// Every frame, in the camera phase, it takes the live virtual camera's pose and field of view;
/// when the live camera changes it blends from the view shown at that moment with the default
/// blend, so a switch in the middle of a blend carries on smoothly from where the view is. The
/// live camera's follow target (or else its look-at target) is the camera's subject. With no live
/// virtual camera it leaves the camera where it is, with no subject.
/// </summary>
public sealed class CameraBrain : SceneComponent, IEngineModule
{
    public CameraBlendStyle DefaultBlendStyle = CameraBlendStyle.EaseInOut;
    /// <summary>Seconds a blend takes.</summary>
    public float DefaultBlendTime = 2f;
    /// <summary>Weights of the custom style, sampled evenly from the blend's start to its end.</summary>
    public float[] CustomBlendCurve = [];

    private GameHost? _host;
    private CameraRegistry? _registry;
    private Camera? _camera;
    private CameraBlend _blend;

    /// <summary>The virtual camera shown now, none while no virtual camera is enabled.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending => _blend.IsRunning;

    /// <summary>The brain that drives <paramref name="camera"/>: the first brain of the game the camera is in.</summary>
    public static CameraBrain? Of(VirtualCamera camera) => CameraRegistry.Of(camera.SceneObject)?.FirstBrain;

    protected internal override void OnEnabled()
    {
        _camera = GetComponent<Camera>();
        if (_camera is null) Log.Warning($"CameraBrain on '{Name}' has no Camera beside it; it only moves its object.");
        _registry = CameraRegistry.Of(SceneObject);
        _registry?.Add(this);
        _host = SceneObject.Scene?.Manager?.Host;
        _host?.AddModule(FramePhase.Camera, this);
    }

    protected internal override void OnDisabled()
    {
        _host?.RemoveModule(FramePhase.Camera, this);
        _host = null;
        _registry?.Remove(this);
        _registry = null;
        ActiveVirtualCamera = null;
        _blend = default;
    }

    public void Run(GameHost host)
    {
        var live = _registry?.LiveCamera();
        if (live != ActiveVirtualCamera)
        {
            ActiveVirtualCamera = live;
            _blend = live is null ? default : CameraBlend.Start(ShownView, DefaultBlendStyle, DefaultBlendTime);
        }
        if (_camera is not null) _camera.Subject = live?.Follow ?? live?.LookAt;
        if (live is null) return;
        var deltaTime = host.Clock.DeltaTime;
        var view = _blend.Advance(live.UpdateState(deltaTime), deltaTime, CustomBlendCurve);
        Transform.SetPositionAndRotation(view.Position, view.Rotation);
        if (_camera is not null) _camera.FieldOfView = view.FieldOfView;
    }

    private CameraState ShownView => new(Transform.Position, Transform.Rotation, _camera?.FieldOfView ?? 0f);
}
