namespace Modules.ToolBox.Services;

/// <summary>Process-wide read-only data and the shared random source.</summary>
public interface IStaticData : IService;
