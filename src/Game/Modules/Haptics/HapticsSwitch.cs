using Platform.Hosting;

namespace Modules.Haptics;

/// <summary>Whether the running game plays haptics, as its <see cref="VibroSettings"/> last loaded or set it.</summary>
public sealed class HapticsSwitch : IHostState
{
    /// <summary>On until the player switches haptics off.</summary>
    public bool Enabled { get; set; } = true;
}
