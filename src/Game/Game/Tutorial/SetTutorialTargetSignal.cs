using Platform.Ecs;

namespace Brimvale.Tutorial;

/// <summary>One frame, on the tutorial entity: the arrow is to point at <see cref="Target"/>.</summary>
public struct SetTutorialTargetSignal
{
    public EcsEntity Target;
}
