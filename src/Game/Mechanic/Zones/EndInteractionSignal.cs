using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>
/// One-frame signal on a zone: a character went outside. It holds one character; when several
/// leave in the same frame the last one wins and the others leave in the following frames.
/// </summary>
public struct EndInteractionSignal
{
    public EcsEntity InteractorEntity;
}
