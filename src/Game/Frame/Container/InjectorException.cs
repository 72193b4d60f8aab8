namespace Lanterfold.Frame.Container;

/// <summary>A service was asked for that no container in the chain holds.</summary>
public sealed class InjectorException : Exception
{
    public InjectorException(Type missing) : base((missing.FullName ?? missing.Name) + " is not at container") { }
}
