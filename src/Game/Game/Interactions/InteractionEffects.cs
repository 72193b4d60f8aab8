namespace Brimvale.Interactions;

/// <summary>On a zone: the effects it shows for the steps played at it.</summary>
public struct InteractionEffects
{
    public List<InteractionEffectComponent> Effects;
}
