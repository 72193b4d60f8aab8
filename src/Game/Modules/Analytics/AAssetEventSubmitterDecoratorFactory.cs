using Platform.Assets;

namespace Modules.Analytics;

/// <summary>A chain link's maker shipped as a configuration asset of the analytics folder.</summary>
public abstract class AAssetEventSubmitterDecoratorFactory : ConfigAsset, IEventSubmitterDecoratorFactory
{
    [Serialized] private int _initialisationOrder = 0;

    public int InitialisationOrder => _initialisationOrder;

    public abstract EventSubmitterDecorator CreateSubmitter();
}
