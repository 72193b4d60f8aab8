using Platform.Ecs;

namespace Modules.UI;

/// <summary>
/// Request, on an entity of its own: show screen <see cref="ID"/> of layer <see cref="Layer"/> and
/// hide the layer's other screens; <see cref="HideLayerID"/> hides them all and shows none.
/// </summary>
public struct ShowScreenTag
{
    public const int HideLayerID = -100;

    public int Layer;
    public int ID;

    /// <summary>Raises a request for screen <paramref name="id"/> of <paramref name="layer"/> on a new entity.</summary>
    public static void Request(EcsWorld world, int layer, int id)
    {
        ref var request = ref world.Get<ShowScreenTag>(world.NewEntity());
        request.Layer = layer;
        request.ID = id;
    }
}
