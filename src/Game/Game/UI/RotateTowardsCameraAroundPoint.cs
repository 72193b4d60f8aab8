using Platform.Scenes;

namespace Brimvale.UI;

/// <summary>A sign turned to the camera and kept <see cref="distanceOffset"/> in front of <see cref="rotationOrigin"/>, towards the camera.</summary>
public sealed class RotateTowardsCameraAroundPoint : RotateTowardsCamera
{
    public Transform? rotationOrigin;
    public float distanceOffset;

    protected override void AfterTurning()
    {
        if (rotationOrigin is not null) Transform.Position = rotationOrigin.Position - Transform.Forward * distanceOffset;
    }
}
