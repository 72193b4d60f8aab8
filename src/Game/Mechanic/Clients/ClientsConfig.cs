using Platform.Assets;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>The clients of the game: their orders, how often and how many arrive, and the register's reach.</summary>
public sealed class ClientsConfig : ConfigAsset
{
    /// <summary>Every order; an order's id is its index here.</summary>
    public List<OrderParameters> orderVariants = new();

    /// <summary>Metres within which a cashier counts as standing at a register.</summary>
    public float cashRegisterCashierPlaceRadius;

    /// <summary>Seconds after a gather target is chosen during which the client is not sent elsewhere.</summary>
    public float retargetCooldownInSeconds = 15f;

    /// <summary>Live clients of one spawner never exceed this, however far the business has grown.</summary>
    public int maxClientSpawnFromASingleSpawner;

    public int clientSpawnLimitWithoutUpgrades;

    /// <summary>The cap while the game is in the background.</summary>
    public int clientSpawnLimitWhenAppMinimized;

    /// <summary>Seconds; the pause between two spawns never gets shorter.</summary>
    public float minSpawnCooldown;

    public float lowerSpawnCooldownWithoutUpgrades;
    public float upperSpawnCooldownWithoutUpgrades;

    /// <summary>Seconds taken off the pause for every two units of progress.</summary>
    public float cooldownDecreasePerEveryEvenUpgrade;

    /// <summary>The step the client of <paramref name="order"/> is on.</summary>
    public OrderStepParameters StepOf(in OngoingOrder order) => orderVariants[order.OrderId].orderSteps[order.CurrentStepIdx];
}
