namespace Brimvale.Npc;

/// <summary>The carrier has had nowhere to walk to for a while; it is free for any job, even during a building's grace time.</summary>
public struct InactiveTag;
