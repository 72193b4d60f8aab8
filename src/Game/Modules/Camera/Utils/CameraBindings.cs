using Platform.Scenes;

namespace Modules.CameraUtils;

/// <summary>The scene's virtual cameras with their numbers.</summary>
public sealed class CameraBindings : SceneComponent
{
    public CameraIDEntry[] Cameras = [];
}
