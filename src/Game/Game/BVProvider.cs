using Brimvale.Flow;
using Brimvale.Player;
using Brimvale.SaveLoad;
using Lanterfold.Frame;
using Lanterfold.Frame.Container;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Assets;
using Platform.Ecs;

namespace Brimvale;

/// <summary>The restroom layer's group, "LFGame", in its fixed order.</summary>
public sealed class BVProvider : ConfigAsset, ISystemsProvider
{
    public const string GroupName = "LFGame";

    public ResourcesConfig? resourcesConfig;

    public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems)
    {
        var resources = resourcesConfig ?? throw new InvalidOperationException($"{Name}: resourcesConfig is not set.");
        var group = new SystemGroup(world, GroupName);
        if (!AppContainerGuard.Passes()) return group;

        group
            .Add(new GameInit(resources))
            .Add(new ProcessDelays())
            .Add(new VibrateCollectedResource())
            .Add(new VibratePlayerPutResource())
            .Add(new AnimateStackedResource())
            .Add(new PossessResourceByPlayer())
            .Add(new SaveGame(resources))
            .Add(new StateCleanupSystem())
            .Add(new OnNextLevelEnter());
        endFrame
            .DelHere<StateEnter>()
            .DelHere<SaveGameSignal>()
            .DelHere<DestroyedPossessedResourceSignal>();
        return group;
    }
}
