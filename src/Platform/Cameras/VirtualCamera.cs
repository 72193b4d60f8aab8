using System.Numerics;
using Platform.Scenes;

namespace Platform.Cameras;

/// <summary>
/// A view the camera brain can show. It stands at <see cref="FollowOffset"/> from
/// <see cref="Follow"/> and faces <see cref="LookAt"/>; without a follow target it stands where
/// its object is, without a look-at target it faces the way its object faces. The brain shows the
/// live camera: of the enabled ones the highest <see cref="Priority"/>, the most recently enabled
/// on a tie. While live, its object is moved to the pose it works out.
/// </summary>
public sealed class VirtualCamera : SceneComponent
{
    // ln(0.01): damping closes all but 1% of a gap in the damping time.
    private const float LogResidual = -4.6051702f;

    public int Priority = 10;
    public Transform? Follow;
    public Transform? LookAt;
    public Vector3 FollowOffset = new(0, 0, -10);
    public OffsetSpace FollowOffsetSpace = OffsetSpace.World;
    /// <summary>
    /// In world space: the camera frames this point beside its targets instead of the targets
    /// themselves (it stands from it and faces it), so a subject can sit off the view's centre.
    /// </summary>
    public Vector3 TargetOffset;
    /// <summary>Seconds the camera takes to close 99% of the gap to where it should stand; 0 keeps it there rigidly.</summary>
    public float Damping;
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 50f;

    private CameraRegistry? _registry;
    // False until the first pose after enabling: a camera coming on stands at its place at once.
    private bool _placed;

    /// <summary>The confiner on this camera's object, if it has one.</summary>
    public CameraConfiner? Confiner => GetComponent<CameraConfiner>();

    /// <summary>The pose worked out last.</summary>
    public CameraState State { get; private set; }

    protected internal override void OnEnabled()
    {
        _placed = false;
        _registry = CameraRegistry.Of(SceneObject);
        _registry?.Add(this);
    }

    protected internal override void OnDisabled()
    {
        _registry?.Remove(this);
        _registry = null;
    }

    /// <summary>Works out this frame's pose, <paramref name="deltaTime"/> seconds after the last one, and moves the object there.</summary>
    internal CameraState UpdateState(float deltaTime)
    {
        var position = Transform.Position;
        if (Present(Follow) is { } target)
        {
            var offset = FollowOffsetSpace == OffsetSpace.Target ? Vector3.Transform(FollowOffset, target.Rotation) : FollowOffset;
            position = Damp(position, target.Position + TargetOffset + offset, deltaTime);
        }
        if (Confiner is { Enabled: true } confiner) position = confiner.Confine(position);
        var rotation = Transform.Rotation;
        if (Present(LookAt) is { } aim && aim.Position + TargetOffset - position is var toAim && toAim.LengthSquared() > 1e-12f)
            rotation = Transform.LookRotation(toAim, Vector3.UnitY);
        _placed = true;
        Transform.SetPositionAndRotation(position, rotation);
        return State = new CameraState(position, rotation, FieldOfView);
    }

    private Vector3 Damp(Vector3 from, Vector3 to, float deltaTime) =>
        !_placed || Damping <= 0f ? to : Vector3.Lerp(from, to, 1f - MathF.Exp(LogResidual * deltaTime / Damping));

    /// <summary>A target whose object has been destroyed is no target.</summary>
    private static Transform? Present(Transform? target) => target is { SceneObject.IsDestroyed: false } ? target : null;
}
