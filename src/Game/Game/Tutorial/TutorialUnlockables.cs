using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Brimvale.Tutorial;

/// <summary>What the tutorial keeps out of sight until the upgrade stage: the sinks' pad and the upgrade shop.</summary>
public static class TutorialUnlockables
{
    /// <summary>The unlockable of the sinks, the soap machine and its shelf.</summary>
    public const int SinksUnlockableId = 4;

    /// <summary>Shows or hides the sinks' pad while it is for sale, and every upgrade shop. A hidden zone locks itself.</summary>
    public static void ToggleUpgradeManAndSinksUnlockables(EcsWorld world, bool isActive)
    {
        foreach (var pad in world.GetFilter([typeof(UnlockProgress), typeof(SceneView)], []))
            if (world.Get<UnlockProgress>(pad).Progress.unlockableId == SinksUnlockableId) SetActive(world, pad, isActive);
        foreach (var shop in world.GetFilter([typeof(UpgradeStore), typeof(SceneView)], []))
            SetActive(world, shop, isActive);
    }

    private static void SetActive(EcsWorld world, int entity, bool isActive)
    {
        if (world.Get<SceneView>(entity).SceneObject is { } view && view.ActiveSelf != isActive) view.SetActive(isActive);
    }
}
