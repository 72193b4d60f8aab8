using System.Numerics;
using Platform.Scenes;

namespace Platform.Animation;

/// <summary>
/// One posed part of a rig: its transform, the local pose it rests in and the turn it was last
/// given. A turn or lift equal to the last one is left out: a person sitting, standing in line or
/// swinging only its legs keeps most of its parts still, and their transforms need not be touched.
/// </summary>
internal struct RigJoint
{
    private readonly Transform? _part;
    private readonly Vector3 _restPosition;
    private readonly Quaternion _restRotation;
    // NaN matches nothing, so the first turn and lift always reach the part.
    private Vector3 _turned = new(float.NaN);
    private float _lifted = float.NaN;

    public RigJoint(Transform? part)
    {
        _part = part;
        _restPosition = part?.LocalPosition ?? Vector3.Zero;
        _restRotation = part?.LocalRotation ?? Quaternion.Identity;
    }

    public readonly bool Found => _part is not null;
    public readonly Vector3 RestPosition => _restPosition;

    /// <summary>Turns the part from its rest pose: first about its own z axis, then about its x axis, then about its y axis.</summary>
    public void Turn(float pitchDegrees, float rollDegrees = 0f, float yawDegrees = 0f)
    {
        var turn = new Vector3(pitchDegrees, rollDegrees, yawDegrees);
        if (_part is null || turn == _turned) return;
        _turned = turn;
        // Most joints only bend: a turn of nought is left out rather than worked out as no turn, a crowd's every frame.
        var rotation = _restRotation;
        if (yawDegrees != 0f) rotation *= About(Vector3.UnitY, yawDegrees);
        if (pitchDegrees != 0f) rotation *= About(Vector3.UnitX, pitchDegrees);
        if (rollDegrees != 0f) rotation *= About(Vector3.UnitZ, rollDegrees);
        _part.LocalRotation = rotation;
    }

    public void Lift(float metres)
    {
        if (_part is null || metres == _lifted) return;
        _lifted = metres;
        _part.LocalPosition = _restPosition + new Vector3(0f, metres, 0f);
    }

    private static Quaternion About(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
}
