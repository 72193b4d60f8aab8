namespace Modules.ArcadeIdleMechanic.SaveLoad;

/// <summary>
/// A request, on an entity of its own, to write the mechanic's saved state. It stays until the save
/// step has written, so a request made after that step in a frame is served in the next one.
/// </summary>
public struct SaveIdleGameTag;
