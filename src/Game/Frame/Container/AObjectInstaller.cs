using Platform.Scenes;

namespace Lanterfold.Frame.Container;

/// <summary>An installer that is a component of a scene object.</summary>
public abstract class AObjectInstaller : SceneComponent, IInstaller
{
    public abstract void Install(IContainer container);
}
