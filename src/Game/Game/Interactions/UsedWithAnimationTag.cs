namespace Brimvale.Interactions;

/// <summary>On a zone: a character is in an animated interaction here, so no other one starts one meanwhile.</summary>
public struct UsedWithAnimationTag;
