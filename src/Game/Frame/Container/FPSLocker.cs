using Platform.Assets;
using Platform.Scenes;

namespace Lanterfold.Frame.Container;

/// <summary>Sets the frame rate once, with vertical sync off, then removes itself.</summary>
public sealed class FPSLocker : SceneComponent
{
    [Serialized] private int _targetFPS = 60;

    protected override void OnCreated()
    {
        var host = SceneObject.Scene?.Manager?.Host ?? throw new InvalidOperationException("FPSLocker needs a running game host.");
        host.VSyncCount = 0;
        host.TargetFrameRate = _targetFPS;
        SceneObject.RemoveComponent(this);
    }
}
