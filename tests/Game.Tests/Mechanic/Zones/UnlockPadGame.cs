/*
 * Builds a whole headless game for the pad payment tests. The constructor lays out the scene,
 * starts the host and, once the world exists, binds the pads and the player to entities; creating
 * the gameplay state comes last. While the host starts, the nested Provider supplies the wallets
 * and the zone systems, and RecordUnlocks, last in their group, copies each unlock signal into
 * Unlocks with the frame it was seen in. Tests then step the host and read Pads, Toilets and
 * Wallets.
 */
using System.Numerics;
using Lanterfold.Frame;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.Currency;
using Platform.Ecs;
using Platform.Physics;
using Platform.Preferences;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Tests.Mechanic.Zones;

/// <summary>
/// A running game with the zone systems and the pad payments in its pipeline, the player standing
/// still at the origin, and one unlock pad there per unlockable id, each unlocking a toilet.
/// </summary>
internal sealed class UnlockPadGame
{
    public const int PadZoneType = 3;
    public const float PlayerTime = 0.5f;

    private readonly EcsStartup _startup;

    /// <param name="beforeStart">What the game does before the pads are bound, such as loading the save.</param>
    public UnlockPadGame(UnlockablesConfig unlockables, IPreferenceStore store, Action? beforeStart, params int[] unlockableIds)
    {
        // Only the player's time is set, since the player is the only character in this game.
        var zones = new InteractiveZonesConfig
        {
            interactionParameters = [new InteractionParameters { interactiveZoneType = PadZoneType, playerInteractionTime = PlayerTime }],
        };
        var provider = new Provider(this);
        // The scene is built before there is a world, so the views are collected here and bound
        // after the host has started.
        var elements = new List<(SceneObject, ViewElement, ViewComponent[])>();
        Host = HeadlessHost.With(scene =>
        {
            var root = new SceneObject("EcsStartup");
            root.AddComponent<EcsStartup>().SetProviders([provider], null);
            // Added before everything else, because the startup component is later fetched from
            // the first root object.
            scene.Add(root);

            foreach (var id in unlockableIds)
            {
                var toilet = new SceneObject($"toilet {id}");
                scene.Add(toilet);
                // Toilets and Pads both grow in the order of the ids given, so the same index in
                // each belongs to one pad.
                Toilets.Add(toilet);

                var pad = new SceneObject($"pad {id}");
                // No position is set for the pad or the player, so both stay at the origin and the
                // player is inside from the first frame.
                pad.AddComponent<SphereCollider>().Radius = 1f;
                var label = new SceneObject("cost") { Transform = { LocalPosition = new Vector3(0, 1, 0) } };
                label.Transform.SetParent(pad.Transform);
                var progress = new UnlockProgressComponent
                {
                    unlockableId = id,
                    unlockablesConfig = unlockables,
                    objectsToUnlock = [toilet],
                    remainingCostText = label.AddComponent<WorldLabel>(),
                    progressFill = label.AddComponent<WorldBar>(),
                };
                Pads.Add(progress);
                var template = new InteractiveZoneTemplate { interactiveZoneType = PadZoneType, interactiveZonesConfig = zones };
                elements.Add((pad, template, [new ColliderRef(), progress]));
                scene.Add(pad);
            }

            var player = new SceneObject("player");
            player.AddComponent<SphereCollider>().Radius = 0.3f;
            elements.Add((player, new ViewElement(), [new ColliderRef(), new ZoneInteractorComponent(), new PlayerInteractorComponent()]));
            scene.Add(player);
        }, store, beforeStart);
        // From here on World can be used; it is read through this component and has no value
        // before the startup has run.
        _startup = Host.Scenes.ActiveScene!.RootObjects[0].GetComponent<EcsStartup>()!;

        foreach (var (obj, element, components) in elements)
        {
            foreach (var component in components) obj.AddComponent(component);
            obj.AddComponent(element);
            // The components are on the object and listed in the element before Spawn, which binds
            // those it was given. A pad that cannot be bound throws from here, out of the
            // constructor.
            element.SetComponents(components);
            element.Spawn(World.PackEntity(World.NewEntity()), World);
        }
        // Play starts only after binding, so a pad that was already paid for raises its unlock
        // outside gameplay, and the signal says so.
        StateFactory.CreateState<GamePlayState>(World);
    }

    public HeadlessHost Host { get; }
    public EcsWorld World => _startup.World!;
    public WalletsFacade Wallets { get; private set; } = null!;
    public List<UnlockProgressComponent> Pads { get; } = new();
    public List<SceneObject> Toilets { get; } = new();

    /// <summary>Every <see cref="UnlockedSignal"/> the pipeline saw, with the frame it saw it in.</summary>
    public List<(int frame, EcsEntity pad, bool duringGameplay)> Unlocks { get; } = new();

    /// <summary>
    /// Counts the runs of RecordUnlocks, so the first run of the pipeline is frame 1, not 0.
    /// </summary>
    public int Frame { get; private set; }

    public EcsEntity EntityOf(UnlockProgressComponent pad) => pad.GetComponent<EntityRef>()!.Entity;

    public void Step(int frames = 1) => Host.Step(frames);

    public int StepUntil(Func<bool> condition) => Host.StepUntil(condition);

    /// <summary>
    /// A count of the entities that carry the request. Compare it before and after an action
    /// instead of expecting a fixed number.
    /// </summary>
    public int SaveRequests() => World.GetPool<SaveIdleGameTag>().Count;

    private sealed class Provider(UnlockPadGame game) : ISystemsProvider
    {
        public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems)
        {
            // Made here because the facade needs the world, which is first available in this call.
            // Until then Wallets is null despite its type.
            game.Wallets = new WalletsFacade(3, world);
            mainSystems.Inject(game.Wallets);
            // The signals are cleared in the end-of-frame group and not among the systems below,
            // so that one raised during binding is still there for the first frame.
            endFrame
                .DelHere<StartInteractionSignal>().DelHere<EndInteractionSignal>().DelHere<ActivateZoneSignal>()
                .DelHere<ZoneConditionsNotMetSignal>().DelHere<UnlockedSignal>().DelHere<CurrencyChangedSignal>();
            // The order carries each frame's data: entering and leaving first, then the
            // conditions, then the timers that activate a pad, then the payment. The recorder
            // comes last, so it sees an unlock in the frame that raised it.
            return new SystemGroup(world, "pads")
                .Add(new ZoneInteraction()).Add(new StartInteraction()).Add(new CheckInteractionStartConditions())
                .Add(new EndInteraction()).Add(new InteractionTimerProcessing()).Add(new LockInactiveZones())
                .Add(new SpendMoneyForUnlock()).Add(new RecordUnlocks(game));
        }
    }

    private sealed class RecordUnlocks(UnlockPadGame game) : IEcsRunSystem
    {
        private readonly Filter<Inc<UnlockedSignal>> _unlocked = new();
        private readonly Pool<UnlockedSignal> _signals = new();
        private EcsWorld _world = null!;

        public void Run()
        {
            game.Frame++;
            // The filter gives bare ids. They are packed so that a test can compare them with
            // EntityOf.
            foreach (var pad in _unlocked) game.Unlocks.Add((game.Frame, _world.PackEntity(pad), _signals.Get(pad).UnlockedDuringGameplay));
        }
    }
}
