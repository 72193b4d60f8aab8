using Platform.Ecs;
using Platform.Physics;

namespace Lanterfold.Frame.Binding;

public struct PhysicsBodyComponent
{
    public PhysicsBody Body;
}

public struct ColliderComponent
{
    public Collider Collider;
}

/// <summary>One-frame signal on a listener's entity: a physics contact began (the last one of the frame).</summary>
public struct Collidied
{
    public Collision Collision;
    /// <summary>The other object's entity, the default handle when it has none.</summary>
    public EcsEntity Other;
}

/// <summary>One-frame signal on a listener's entity: an overlap through a trigger began (the last one of the frame).</summary>
public struct Triggered
{
    public Collider Collider;
    public EcsEntity Other;
}
