using Brimvale.Facilities;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Brimvale.UI;

/// <summary>
/// Shows each expansion-bound shop element for exactly its stage: the highest bought expansion of
/// its kind (a pad without unlock progress left) must equal the one it needs.
/// </summary>
public sealed class HideButtonIfLocationExpansionIsInactive : IEcsRunSystem
{
    private readonly Filter<Inc<LocationExpander>, Exc<UnlockProgress>> _bought = new();
    private readonly Filter<Inc<UpgradeButtonHider>> _hiders = new();
    private readonly Pool<LocationExpander> _expanders = new();
    private readonly Pool<UpgradeButtonHider> _hiderPool = new();
    private readonly int[] _stages = new int[Enum.GetValues<LocationType>().Length];

    public void Run()
    {
        Array.Clear(_stages);
        foreach (var entity in _bought)
        {
            var expander = _expanders.Get(entity);
            var type = (int)expander.LocationType;
            if ((uint)type < (uint)_stages.Length) _stages[type] = Math.Max(_stages[type], expander.LocationExpansionId);
        }
        foreach (var entity in _hiders)
        {
            var hider = _hiderPool.Get(entity).Hider;
            var type = (int)hider.locationType;
            var stage = (uint)type < (uint)_stages.Length ? _stages[type] : 0;
            hider.SetEnabled(stage == hider.neededLocationExpansionId);
        }
    }
}
