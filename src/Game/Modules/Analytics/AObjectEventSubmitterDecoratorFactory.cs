using Platform.Assets;
using Platform.Scenes;

namespace Modules.Analytics;

/// <summary>A chain link's maker that lives on a scene template of the analytics folder.</summary>
public abstract class AObjectEventSubmitterDecoratorFactory : SceneComponent, IEventSubmitterDecoratorFactory
{
    [Serialized] private int _initialisationOrder = 0;

    public int InitialisationOrder => _initialisationOrder;

    public abstract EventSubmitterDecorator CreateSubmitter();
}
