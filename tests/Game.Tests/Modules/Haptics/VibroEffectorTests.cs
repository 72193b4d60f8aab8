/*
 * Feeds VibroSignal entities to VibroEffector and compares what RecordingHaptics was asked to
 * play. DelHere runs after the effector and removes the requests, so each Frame call starts with
 * none left over. The recorded list is not cleared between frames, so assertions cover the whole
 * test.
 */
using Modules.Haptics;
using Platform.Ecs;
using Platform.Haptics;

namespace Game.Tests.Modules.Haptics;

public sealed class VibroEffectorTests : SavedStateTest
{
    private const HapticKind Rigid = HapticKind.RigidImpact;
    private const HapticKind Success = HapticKind.Success;
    private const HapticKind Warning = HapticKind.Warning;

    private readonly RecordingHaptics _haptics = new();
    private readonly EcsWorld _world = new();
    private readonly SystemGroup _systems;
    private readonly VibroSettings _settings;

    public VibroEffectorTests()
    {
        HeadlessHost.With(_ => { }).Haptics = _haptics;
        // The on/off switch is static, so creating the settings here sets it afresh instead of
        // keeping what an earlier test left.
        _settings = new VibroSettings();
        _systems = new SystemGroup(_world).Add(new VibroEffector()).DelHere<VibroSignal>();
        _systems.Init();
    }

    private void Frame(params HapticKind[] requests)
    {
        // Each request gets an entity of its own, so repeated kinds reach the effector as separate
        // signals and it has to drop the duplicates.
        foreach (var kind in requests) _world.Get<VibroSignal>(_world.NewEntity()).Type = kind;
        _systems.Run();
    }

    [Theory]
    [InlineData(new[] { Rigid, Rigid, Rigid }, new[] { Rigid })]
    [InlineData(new[] { Rigid, Success, Rigid, Warning, Success }, new[] { Rigid, Success, Warning })]
    public void Each_kind_plays_once_a_frame_in_the_order_first_asked(HapticKind[] requests, HapticKind[] played)
    {
        Frame(requests);

        Assert.Equal(played, _haptics.Played);
    }

    [Fact]
    public void A_kind_played_in_one_frame_plays_again_in_the_next()
    {
        Frame(Rigid, Rigid);
        Frame(Rigid);

        Assert.Equal([Rigid, Rigid], _haptics.Played);
    }

    [Fact]
    public void Switched_off_nothing_plays_and_switched_on_again_it_does()
    {
        _settings.SetVibro(false);
        // Requests made while switched off are discarded with their frame, not queued: after
        // switching on, only the new Success is played.
        Frame(Rigid, Success);
        Assert.Empty(_haptics.Played);

        _settings.SetVibro(true);
        Frame(Success);
        Assert.Equal([Success], _haptics.Played);
    }
}
