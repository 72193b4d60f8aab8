using System.Numerics;
using Brimvale.Interactions;
using Brimvale.Npc;
using Brimvale.Player;
using Lanterfold.Frame;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Player;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.Joystick;
using Platform.Animation;
using Platform.Ecs;
using Platform.Navigation;
using Platform.Scenes;

namespace Game.Tests.Game.Interactions;

/// <summary>
/// Zones with animation sequences and the characters who work at them, made in code, and the
/// three interaction systems with the joystick switch after them. A test sets each character's
/// progress through its zone's timer itself, raises the zone's signals, then steps: the systems
/// run, the frame's signals are dropped and the host's frame moves the tweens.
/// </summary>
internal sealed class InteractionWorld
{
    /// <summary>Seconds of one interaction, for every kind of character.</summary>
    public const float InteractionSeconds = 2f;

    public readonly HeadlessHost Host = HeadlessHost.With(_ => { });
    public readonly EcsWorld World = new();
    public readonly JoystickConfig Joystick = new();
    private SystemGroup? _group;

    public InteractionWorld()
    {
        var upgrades = new UpgradesConfig { upgrades = [.. Enumerable.Range(0, 7).Select(id => new UpgradesParameters { upgradeId = id, valueIncreasePerLevel = 10, pricesByLevel = [50] })] };
        IdleGameSaveLoader.Load(new UnlockablesConfig(), upgrades);
        UpgradesData.Init(upgrades);
    }

    /// <summary>A zone whose timers run; <see cref="AddSequence"/> gives it its sequences.</summary>
    public EcsEntity Zone()
    {
        var zone = World.NewEntity();
        World.Get<CurrentlyInteractingList>(zone).Interactors = [];
        World.Get<InteractionTimers>(zone) = new InteractionTimers
        {
            RemainingTimeUntilActivationPerInteractor = [],
            PlayerTimeUntilActivationWithoutUpgrades = InteractionSeconds,
            CarrierTimeUntilActivationWithoutUpgrades = InteractionSeconds,
            ClientTimeUntilActivationWithoutUpgrades = InteractionSeconds,
        };
        World.Get<ZoneTimersAreRunningTag>(zone);
        return World.PackEntity(zone);
    }

    public InteractionAnimationComponent AddSequence(EcsEntity zone, InteractorType interactor, bool lockMovement, params InteractionAnimation[] steps)
    {
        var sequence = new InteractionAnimationComponent
        {
            lockMovement = lockMovement,
            animationSequences = new InteractionSequence { interactorType = interactor, animations = [.. steps] },
        };
        Place("sequence", Vector3.Zero).AddComponent(sequence);
        sequence.EntityInit(zone, World, parentOnScene: true);
        return sequence;
    }

    /// <summary>An effect of the zone for steps of <paramref name="type"/>: the object it shows while they play.</summary>
    public SceneObject AddEffect(EcsEntity zone, InteractionAnimationType type)
    {
        var shown = Place("effect", Vector3.Zero);
        var effect = new InteractionEffectComponent { animationType = type, shownWhilePlaying = [shown] };
        Place("effects", Vector3.Zero).AddComponent(effect);
        effect.EntityInit(zone, World, parentOnScene: true);
        return shown;
    }

    /// <summary>A point in the world, for stand positions and look targets.</summary>
    public Transform Point(Vector3 position) => Place("point", position).Transform;

    public static InteractionAnimation Step(InteractionAnimationType type, float share, Transform? stand = null, Transform? look = null) =>
        new() { animationType = type, animationDuration = share, standPosition = stand, lookTarget = look };

    /// <summary>The player: a moving unit with tools, animated by its own animator.</summary>
    public (EcsEntity Entity, Animator Animator) Player(Vector3 position)
    {
        var obj = Place("player", position);
        var animator = obj.AddComponent<Animator>();
        var entity = Character(obj, new PlayerAnimatorComponent { playerAnimator = animator });
        World.Get<PlayerInteractorTag>(entity.Id);
        World.Get<EmployeeZoneInteractorTag>(entity.Id);
        World.Get<MovingUnit>(entity.Id).MaxMovementSpeed = 4f;
        return (entity, animator);
    }

    /// <summary>A client walking by its agent, with a censor object hidden until it sits.</summary>
    public (EcsEntity Entity, Animator Animator, SceneObject Censor) Client(Vector3 position)
    {
        var obj = Place("client", position);
        var look = new SceneObject("look");
        look.Transform.SetParent(obj.Transform, keepWorldPose: false);
        var animator = look.AddComponent<Animator>();
        var censor = new SceneObject("censor");
        censor.Transform.SetParent(obj.Transform, keepWorldPose: false);
        var entity = Character(obj, new ClientAnimatorComponent { censorEffects = [censor] });
        World.Get<ClientZoneInteractorTag>(entity.Id);
        World.Get<Navigation>(entity.Id).Agent = obj.AddComponent<NavigationAgent>();
        return (entity, animator, censor);
    }

    public NavigationAgent AgentOf(EcsEntity character) => World.Get<Navigation>(character.Id).Agent;
    public Transform BodyOf(EcsEntity character) => World.Get<SceneView>(character.Id).SceneNode!;
    public bool Has<T>(EcsEntity entity) where T : struct => World.Has<T>(entity.Id);
    public InteractionAnimationType PlayingOf(EcsEntity character) =>
        Has<PlayingInteractionAnimation>(character) ? World.Get<PlayingInteractionAnimation>(character.Id).PlayingType : InteractionAnimationType.None;

    /// <summary>Characters came inside the zone this frame and it lists them, as the zone module does.</summary>
    public void Enter(EcsEntity zone, params EcsEntity[] characters)
    {
        World.Get<StartInteractionSignal>(zone.Id).Interactors = [.. characters];
        foreach (var character in characters)
        {
            World.Get<CurrentlyInteractingList>(zone.Id).Interactors.Add(character);
            At(zone, character, 0f);
        }
    }

    /// <summary>The character's progress through its interaction at the zone, from 0 to 1.</summary>
    public void At(EcsEntity zone, EcsEntity character, float progress) =>
        World.Get<InteractionTimers>(zone.Id).RemainingTimeUntilActivationPerInteractor[character] = InteractionSeconds * (1f - progress);

    public void Complete(EcsEntity zone, EcsEntity character) => World.Get<ActivateZoneSignal>(zone.Id).ActivatedBy = [character];
    public void Leave(EcsEntity zone, EcsEntity character) => World.Get<EndInteractionSignal>(zone.Id).InteractorEntity = character;
    public void Block(EcsEntity zone, EcsEntity character) => World.Get<ZoneConditionsNotMetSignal>(zone.Id).BlockInteractors = [character];

    public void Step(int frames = 1)
    {
        _group ??= Group();
        for (var i = 0; i < frames; i++)
        {
            _group.Run();
            Host.RunFrame(HeadlessHost.FrameDelta);
        }
    }

    private EcsEntity Character(SceneObject obj, ViewComponent animator)
    {
        obj.AddComponent(animator);
        var entity = World.PackEntity(World.NewEntity());
        World.Get<SceneView>(entity.Id) = new SceneView { SceneObject = obj, SceneNode = obj.Transform };
        animator.EntityInit(entity, World, parentOnScene: true);
        return entity;
    }

    private SystemGroup Group()
    {
        var signals = new SystemGroup(World);
        ArcadeIdleMechanicProvider.RemoveSignalsAtEndOfFrame(signals);
        signals.DelHere<ToggleJoystickSignal>();
        var group = new SystemGroup(World)
            .Add(new StartAnimatedInteraction())
            .Add(new EndAnimatedInteraction(Joystick))
            .Add(new InteractionAnimationProcessing())
            .Add(new ShowInteractionEffects())
            .Add(new ToggleJoystick(Joystick))
            .Add(signals);
        group.Inject(new TimeService()).Inject(Host.Tweens).Init();
        return group;
    }

    private SceneObject Place(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        Host.Scenes.ActiveScene!.Add(obj);
        return obj;
    }
}
