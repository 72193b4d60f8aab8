/*
 * Keeps the given asset provider and one random generator created with it.
 */
namespace Modules.ToolBox.Services;

public sealed class StaticData(IAssetProvider assets) : IStaticData
{
    public Random Random { get; } = new();
    public IAssetProvider Assets { get; } = assets;
}
