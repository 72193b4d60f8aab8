namespace Brimvale.Facilities;

/// <summary>The pad's unlock pop-in has played.</summary>
public struct AnimationPlayedTag;

/// <summary>The pad's unlock haptic has played.</summary>
public struct VibroPlayedTag;
