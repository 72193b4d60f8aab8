using Modules.ArcadeIdleMechanic.SaveLoad;
using Platform.Ecs;

namespace Brimvale.Facilities;

/// <summary>Shows each gated pad still for sale once the unlockable it waits for is open, and hides it before.</summary>
public sealed class ShowPadsOnSaleAfterUnlock : IEcsRunSystem
{
    private readonly Filter<Inc<SaleAfterUnlock>> _gates = new();
    private readonly Pool<SaleAfterUnlock> _gateData = new();
    private IdleGameSave _save = null!;

    public void Run()
    {
        foreach (var entity in _gates)
        {
            var gate = _gateData.Get(entity).Gate;
            if (gate.pad is not { } pad || !IsForSale(pad.unlockableId)) continue;
            var shown = _save.GetRemainingCost(gate.afterUnlockableId) == 0;
            if (pad.SceneObject.ActiveSelf != shown) pad.SceneObject.SetActive(shown);
        }
    }

    /// <summary>Not yet paid in full: nothing saved (-1) or some of the price still to pay.</summary>
    private bool IsForSale(int unlockableId) => _save.GetRemainingCost(unlockableId) != 0;
}
