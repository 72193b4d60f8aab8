/*
 * Component that refers to another component and to a whole scene object.
 */
using Platform.Assets;
using Platform.Scenes;

namespace Platform.Tests.Assets.Types;

public sealed class Seat : SceneComponent
{
    [Serialized] private Flush? _flush;
    [Serialized] private SceneObject? _lid;

    public Flush? Flush => _flush;
    public SceneObject? Lid => _lid;
}
