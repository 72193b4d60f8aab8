using Platform.Scenes;

namespace Brimvale.Npc;

/// <summary>One look of a client: the objects shown together while it wears it.</summary>
public sealed class ClientSkin
{
    public List<SceneObject> skinObjects = new();
}
