namespace Brimvale.Tests.Frame.Container;

/// <summary>Tests that install application or scene containers share their statics, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ContainerStatics
{
    public const string Name = "Container statics";
}
