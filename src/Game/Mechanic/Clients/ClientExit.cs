using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>Where leaving clients are taken out of the game.</summary>
public struct ClientExit
{
    public Transform ExitNode;
}
