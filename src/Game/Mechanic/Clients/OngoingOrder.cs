/*
 * Records which order a client is working through and its step.
 */
namespace Modules.ArcadeIdleMechanic.Clients;

public struct OngoingOrder
{
    public int OrderId;
    public int CurrentStepIdx;
}
