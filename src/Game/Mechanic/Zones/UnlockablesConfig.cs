using Platform.Assets;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>The unlock pads of the game: their prices and how payments are animated.</summary>
public sealed class UnlockablesConfig : ConfigAsset
{
    /// <summary>Length of the cost and fill animations and of the pause between the last payment and the unlock.</summary>
    public float unlockStepDurationInSeconds;

    /// <summary>One entry per unlockable; also the length of the saved cost array.</summary>
    public List<UnlockableParameters> unlockableParameters = new();
}
