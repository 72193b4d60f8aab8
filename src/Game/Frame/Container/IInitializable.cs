namespace Lanterfold.Frame.Container;

/// <summary>Initialised by its container after every component has been injected.</summary>
public interface IInitializable
{
    void Init();
}
