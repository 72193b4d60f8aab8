namespace Modules.Analytics;

/// <summary>Makes one link of the submitter chain; links are put together in ascending <see cref="InitialisationOrder"/>, the lowest innermost.</summary>
public interface IEventSubmitterDecoratorFactory
{
    int InitialisationOrder { get; }

    EventSubmitterDecorator CreateSubmitter();
}
