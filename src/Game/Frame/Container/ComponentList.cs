namespace Lanterfold.Frame.Container;

/// <summary>Registers the entries of an authored list; each must be an <see cref="IComponent"/>.</summary>
internal static class ComponentList
{
    public static void Register(IEnumerable<object?> entries, IContainer container, string owner, string listName)
    {
        var index = 0;
        foreach (var entry in entries)
        {
            if (entry is not IComponent component)
                throw new InvalidCastException(
                    $"{owner}: {listName}[{index}] ({entry?.GetType().FullName ?? "empty reference"}) is not a container component.");
            component.Register(container);
            index++;
        }
    }
}
