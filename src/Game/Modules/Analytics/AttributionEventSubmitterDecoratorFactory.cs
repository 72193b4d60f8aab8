namespace Modules.Analytics;

/// <summary>Adds the attribution SDK to the chain: the game's own, and the game's main-thread queue.</summary>
public sealed class AttributionEventSubmitterDecoratorFactory : AObjectEventSubmitterDecoratorFactory
{
    public override EventSubmitterDecorator CreateSubmitter()
    {
        var host = SceneObject.Scene?.Manager?.Host ?? throw new InvalidOperationException("The attribution link needs a running game.");
        return new AttributionEventSubmitterDecorator(host.Services.State<OutsideSdks>().Attribution, host.Services.State<DispatchQueue>());
    }
}
