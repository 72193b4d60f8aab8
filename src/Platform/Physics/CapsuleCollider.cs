namespace Platform.Physics;

/// <summary>
/// An upright capsule, the usual shape of a walking character: <see cref="Height"/> is its full
/// height, caps included. The object's vertical scale stretches the height, the larger of the
/// horizontal scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.3f;
    public float Height = 1.8f;
}
