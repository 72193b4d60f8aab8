namespace Modules.ToolBox.Services;

/// <summary>Marks the services the services module hands to the pipeline.</summary>
public interface IService;
