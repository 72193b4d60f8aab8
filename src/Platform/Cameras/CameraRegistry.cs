using Platform.Hosting;
using Platform.Scenes;

namespace Platform.Cameras;

/// <summary>
/// The enabled virtual cameras and brains of one running game; the game's host keeps it. Cameras
/// are kept in the order they were enabled, which settles ties of priority.
/// </summary>
internal sealed class CameraRegistry : IHostState
{
    private readonly List<VirtualCamera> _cameras = new();
    private readonly List<CameraBrain> _brains = new();

    /// <summary>The registry of the game the object runs in; none for an object outside a running game.</summary>
    public static CameraRegistry? Of(SceneObject obj) => obj.Scene?.Manager?.Host?.Services.State<CameraRegistry>();

    public CameraBrain? FirstBrain => _brains.Count > 0 ? _brains[0] : null;

    public void Add(VirtualCamera camera) => _cameras.Add(camera);

    public void Remove(VirtualCamera camera) => _cameras.Remove(camera);

    public void Add(CameraBrain brain) => _brains.Add(brain);

    public void Remove(CameraBrain brain) => _brains.Remove(brain);

    /// <summary>The camera of highest priority; of equal ones, the one enabled last.</summary>
    public VirtualCamera? LiveCamera()
    {
        VirtualCamera? live = null;
        for (var i = 0; i < _cameras.Count; i++)
            if (live is null || _cameras[i].Priority >= live.Priority) live = _cameras[i];
        return live;
    }
}
