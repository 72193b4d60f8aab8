/*
 * Turns inventory and wallet events into log lines, with routine events at info level and refusals
 * as orange warnings. The systems call it right after the change they report; CollectResource, for
 * example, prints the received unit first and then the wallet or the whole inventory. Every print
 * checks the shared flag before it builds any text. The class stores nothing itself: the flag
 * lives in the ResourcesState of the current game host.
 */
using System.Text;
using Lanterfold.Frame.Binding;
using Modules.Currency;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.Hosting;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>
/// Logs the mechanic's transfers for a developer watching the log. Switched on at start-up from
/// <see cref="ResourcesConfig.isDebugPrintingEnabled"/>; every print does nothing while it is off.
/// </summary>
public static class ArcadeIdleMechanicDebugPrinter
{
    /// <summary>
    /// Looked up in the host's current state on each access, so a change takes effect from the next
    /// print.
    /// </summary>
    public static bool IsDebugEnabled
    {
        get => GameHost.CurrentState<ResourcesState>().IsDebugEnabled;
        set => GameHost.CurrentState<ResourcesState>().IsDebugEnabled = value;
    }

    public static void PrintPlayerMoneyAmount(WalletsFacade wallets)
    {
        // The text is put together inside the check, so no string is built while printing is off.
        if (IsDebugEnabled)
            Log.Info("Player's wallet update! " + string.Format("Money amount in the player's wallet: {0}", wallets.Player.Amount));
    }

    /// <summary>
    /// Lists one line per resource type under a heading. The entity is needed only to tell whether
    /// the holder is the player.
    /// </summary>
    public static void PrintInventory(InventoryComponent inventory, ResourcesConfig config, EcsEntity inventoryEntity)
    {
        if (!IsDebugEnabled) return;
        // An entity that no longer unpacks counts as not the player, so its money is listed like
        // any other resource.
        bool isPlayer = inventoryEntity.TryUnpack(out var world, out var entity) && world.Has<PlayerInteractorTag>(entity);
        var text = new StringBuilder(Label(inventory) + " update! Click to view inventory info.");
        int[] counters = inventory.GetResources();
        // The index is the resource type id, so a counter of 5 at index 2 prints as 5 with
        // resource ID 2. Types with a zero count are listed too.
        for (int type = 0; type < counters.Length; type++)
        {
            var parameters = config.FindResourceByTypeId(type);
            // The player's money lives in the wallet, not in the inventory.
            if (isPlayer && parameters.isMoney) continue;
            text.Append('\n').AppendFormat("-> {0} of {1} (resource ID: {2}) ", counters[type], parameters.resourceName, type);
        }
        Log.Info(text.ToString());
    }

    public static void PrintReceivedResource(int resourceTypeId, int amount, InventoryComponent inventory, ResourcesConfig config)
    {
        if (!IsDebugEnabled) return;
        // The colour tag opens before the label and closes inside the format string, so the two
        // halves have to be changed together.
        Log.Info("<color=green>" + Label(inventory) + " " +
                 string.Format("received `{0}` of {1} (resource ID: {2})</color>", amount, NameOf(resourceTypeId, config), resourceTypeId));
    }

    public static void PrintLostResource(int resourceTypeId, int amount, InventoryComponent inventory, ResourcesConfig config)
    {
        if (!IsDebugEnabled) return;
        Log.Info("<color=green>" + Label(inventory) + " " +
                 string.Format("lost `{0}` of {1} (resource ID: {2})</color>", amount, NameOf(resourceTypeId, config), resourceTypeId));
    }

    public static void PrintGatheringStepComplete(InventoryComponent inventory)
    {
        if (IsDebugEnabled) Log.Info(Label(inventory) + " completed gathering step!");
    }

    public static void PrintRewardStepComplete(InventoryComponent inventory)
    {
        if (IsDebugEnabled) Log.Info(Label(inventory) + " completed reward step!");
    }

    public static void PrintHasNoSkillToGatherWarning(int resourceTypeId, InventoryComponent inventory, ResourcesConfig config)
    {
        if (!IsDebugEnabled) return;
        Log.Warning("<color=orange>" + Label(inventory) + " " +
                    string.Format("has no skill to gather {0} (resource ID: {1})!</color>", NameOf(resourceTypeId, config), resourceTypeId));
    }

    /// <summary>
    /// For a refusal with no particular resource to name; the overload below adds the resource's
    /// name and id.
    /// </summary>
    public static void PrintHasNoFreeSpaceWarning(InventoryComponent inventory)
    {
        if (IsDebugEnabled) Log.Warning("<color=orange>" + Label(inventory) + " is out of free space!</color>");
    }

    public static void PrintHasNoFreeSpaceWarning(int resourceTypeId, InventoryComponent inventory, ResourcesConfig config)
    {
        if (!IsDebugEnabled) return;
        Log.Warning("<color=orange>" + Label(inventory) + " " +
                    string.Format("can not gather {0} (resource ID: {1}) because he is out of free space!</color>",
                        NameOf(resourceTypeId, config), resourceTypeId));
    }

    /// <summary>
    /// The source is the inventory that lacks the resources, and the target is the one that
    /// requires them.
    /// </summary>
    public static void PrintHasNoRequiredResourcesWarning(InventoryComponent source, InventoryComponent target)
    {
        if (IsDebugEnabled)
            Log.Warning("<color=orange>" + Label(source) + " has no resources required by the " + Label(target) + "!</color>");
    }

    private static string Label(InventoryComponent inventory) => "(inventory ID: " + inventory.InventoryId + ")";

    /// <summary>
    /// Called only after a print has passed its flag check, so the config is not searched while
    /// printing is off.
    /// </summary>
    private static string NameOf(int resourceTypeId, ResourcesConfig config) => config.FindResourceByTypeId(resourceTypeId).resourceName;
}
