namespace Lanterfold.Frame.Container;

/// <summary>Fills a container with services when the container installs.</summary>
public interface IInstaller
{
    void Install(IContainer container);
}
