namespace Modules.CameraSwitcherService;

/// <summary>The target shown now, until another one is chosen.</summary>
public struct CurrentCameraTarget;
