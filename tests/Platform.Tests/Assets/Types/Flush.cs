/*
 * Component with an authored number and a transform reference, both private and read through
 * properties.
 */
using Platform.Assets;
using Platform.Scenes;

namespace Platform.Tests.Assets.Types;

public sealed class Flush : SceneComponent
{
    [Serialized] private float _strength;
    [Serialized] private Transform? _handle;

    public float Strength => _strength;
    public Transform? Handle => _handle;
}
