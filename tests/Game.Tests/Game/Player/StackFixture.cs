using Brimvale.Player;
using Game.Tests.Mechanic.Resources;
using Modules.Haptics;
using Platform.Ecs;

namespace Game.Tests.Game.Player;

/// <summary>
/// The transfer systems, then the carried-stack systems in their order, as one frame. Every flight
/// lands in its third frame. A step first drops the haptic and thrown-away signals of the frame
/// before, so a test sees those of the frame it just ran.
/// </summary>
internal sealed class StackFixture
{
    public readonly TransferFixture Transfer = new();
    private readonly SystemGroup _previousSignals;
    private readonly SystemGroup _stack;

    public StackFixture()
    {
        Transfer.Config.resourceAttractionSpeed = 0f;
        Transfer.Config.resourceAttractionAcceleration = 0f;
        Transfer.Config.resourceCollectionRadius = 0f;
        Transfer.Config.maxResourceFlightTime = 0.25f;
        _previousSignals = new SystemGroup(World).DelHere<VibroSignal>().DelHere<DestroyedPossessedResourceSignal>();
        _stack = new SystemGroup(World)
            .Add(new VibrateCollectedResource())
            .Add(new VibratePlayerPutResource())
            .Add(new AnimateStackedResource())
            .Add(new PossessResourceByPlayer());
        _previousSignals.Init();
        _stack.Init();
    }

    public EcsWorld World => Transfer.World;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _previousSignals.Run();
            Transfer.Step();
            _stack.Run();
        }
    }

    /// <summary>Gives the unit the scene side that the unit templates carry, bound as binding does it.</summary>
    public ResourcePossessedComponent Possessable(EcsEntity unit)
    {
        var view = Transfer.NodeOf(unit).SceneObject.AddComponent<ResourcePossessedComponent>();
        view.EntityInit(unit, World, parentOnScene: true);
        return view;
    }

    public bool IsPossessed(EcsEntity unit) => World.Has<ResourcePossessedByPlayerTag>(unit.Id);

    public List<T> Signals<T>() where T : struct
    {
        var signals = new List<T>();
        foreach (var entity in World.GetFilter([typeof(T)], [])) signals.Add(World.Get<T>(entity));
        return signals;
    }
}
