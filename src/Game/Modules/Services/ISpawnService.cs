namespace Modules.ToolBox.Services;

/// <summary>What spawns game objects into the current world.</summary>
public interface ISpawnService : IService;
