using System.Numerics;
using Platform.Scenes;

namespace Brimvale.Facilities;

/// <summary>Puts its object back upright whenever it is shown or hidden, so no half-played turn lingers.</summary>
public sealed class RotationResetterOnEnable : SceneComponent
{
    protected override void OnEnabled() => Transform.LocalRotation = Quaternion.Identity;

    protected override void OnDisabled() => Transform.LocalRotation = Quaternion.Identity;
}
