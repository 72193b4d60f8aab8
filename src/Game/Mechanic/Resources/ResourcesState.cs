using Platform.Hosting;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>What the resource module keeps for one game: the debug printer's switch and the last unit number handed out.</summary>
public sealed class ResourcesState : IHostState
{
    private int _lastResourceGuid;

    public bool IsDebugEnabled { get; set; }

    /// <summary>A number no other unit of this game has had.</summary>
    public int NextResourceGuid() => ++_lastResourceGuid;
}
