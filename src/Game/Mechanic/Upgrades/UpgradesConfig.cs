using Platform.Assets;

namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>The upgrades on sale, each under an id of its own; ids may leave gaps.</summary>
public sealed class UpgradesConfig : ConfigAsset
{
    public UpgradesParameters[] upgrades = [];

    /// <summary>
    /// The upgrades indexed by id, gaps left empty. A negative or repeated id is refused, since
    /// levels and prices would be mixed up.
    /// </summary>
    public UpgradesParameters?[] ById()
    {
        var byId = new UpgradesParameters?[IdSlots()];
        foreach (var upgrade in upgrades)
        {
            if (upgrade.upgradeId < 0)
                throw new InvalidOperationException($"Upgrades: {Name} lists upgrade id {upgrade.upgradeId}; ids start at 0.");
            if (byId[upgrade.upgradeId] is not null)
                throw new InvalidOperationException($"Upgrades: {Name} lists upgrade id {upgrade.upgradeId} twice.");
            byId[upgrade.upgradeId] = upgrade;
        }
        return byId;
    }

    /// <summary>A broken list stops the start with the other broken assets, before the first frame.</summary>
    protected override void OnLoaded()
    {
        try
        {
            ById();
        }
        catch (InvalidOperationException e)
        {
            throw new AssetException($"{Name}.json: $.upgrades: {e.Message}");
        }
    }

    /// <summary>Entries needed for an array indexed by upgrade id: the highest id plus one.</summary>
    public int IdSlots()
    {
        int highest = -1;
        foreach (var upgrade in upgrades) highest = Math.Max(highest, upgrade.upgradeId);
        return highest + 1;
    }
}
