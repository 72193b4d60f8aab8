using Platform.Scenes;

namespace Brimvale.Facilities;

/// <summary>Where on an unlocked object its unlock effect goes off, and how large.</summary>
public sealed class EffectsInstantiationReference : SceneComponent
{
    public Transform? particleInstantiationNode;
}
