using System.Numerics;
using Platform.Scenes;

namespace Platform.Animation;

/// <summary>One posed part of a rig: its transform and the local pose it rests in.</summary>
internal readonly struct RigJoint
{
    private readonly Transform? _part;
    private readonly Vector3 _restPosition;
    private readonly Quaternion _restRotation;

    public RigJoint(Transform? part)
    {
        _part = part;
        _restPosition = part?.LocalPosition ?? Vector3.Zero;
        _restRotation = part?.LocalRotation ?? Quaternion.Identity;
    }

    public bool Found => _part is not null;
    public Vector3 RestPosition => _restPosition;

    /// <summary>Turns the part from its rest pose: first about its own z axis, then about its x axis, then about its y axis.</summary>
    public void Turn(float pitchDegrees, float rollDegrees = 0f, float yawDegrees = 0f)
    {
        if (_part is null) return;
        // Most joints only bend: a turn of nought is left out rather than worked out as no turn, a crowd's every frame.
        var rotation = _restRotation;
        if (yawDegrees != 0f) rotation *= About(Vector3.UnitY, yawDegrees);
        if (pitchDegrees != 0f) rotation *= About(Vector3.UnitX, pitchDegrees);
        if (rollDegrees != 0f) rotation *= About(Vector3.UnitZ, rollDegrees);
        _part.LocalRotation = rotation;
    }

    public void Lift(float metres)
    {
        if (_part is not null) _part.LocalPosition = _restPosition + new Vector3(0f, metres, 0f);
    }

    private static Quaternion About(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
}
