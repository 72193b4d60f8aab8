using System.Numerics;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.LevelSpawner;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.Rendering;

namespace Brimvale.Player;

/// <summary>
/// A badge over the player's carried stack that reads how much he carries of how much he can,
/// "3/4", shown only while he carries something; bound to an entity of its own.
/// </summary>
public sealed class CarriedCountBadgeComponent : ViewComponent
{
    /// <summary>The carrier's inventory; when not authored, the nearest one up the tree.</summary>
    public InventoryComponent? inventory;
    public WorldLabel? label;
    /// <summary>Metres between the top of the stack and the badge's middle.</summary>
    public float heightAboveStack = 0.45f;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        inventory ??= GetComponentInParent<InventoryComponent>();
        if (inventory is null || label is null)
        {
            Log.Error($"Carried count badge '{Name}' has no {(inventory is null ? "inventory" : "label")}; it shows nothing.");
            return;
        }
        int entity = ecsWorld.NewEntity();
        ecsWorld.Get<CarriedCountBadge>(entity).Badge = this;
        ecsWorld.Get<LevelEntityTag>(entity);
    }

    /// <summary>Shows the count over the stack while there is one, and hides the badge when there is none.</summary>
    public void UpdateView()
    {
        if (inventory is null || label is null) return;
        var carried = inventory.CurrentResourceCount;
        label.Enabled = carried > 0;
        if (carried <= 0) return;
        label.Text = CountText.OfCountAndMax(carried, inventory.GetCapacityWithUpgrades());
        label.Transform.Position = inventory.TopOfPiles() + Vector3.UnitY * heightAboveStack;
    }
}
