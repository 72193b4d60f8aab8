namespace Lanterfold.Frame.Container;

/// <summary>Something that registers itself (under the types it chooses) when a container or installer lists it.</summary>
public interface IComponent
{
    void Register(IContainer container);
}
