using Brimvale.Npc;
using Brimvale.Player;

namespace Brimvale.Interactions;

/// <summary>
/// What each step does to a character's animation driver when it is switched on and off: the
/// player and carriers use their tools, clients sit, flush and wash. A step the driver does not
/// know does nothing.
/// </summary>
internal static class InteractionDrivers
{
    public static void SwitchOn(PlayerAnimatorComponent employee, InteractionAnimationType type)
    {
        if (type == InteractionAnimationType.Repair) employee.ToggleRepairing(true);
        else if (type == InteractionAnimationType.ToiletPlunge) employee.ToggleToiletPlunging(true);
    }

    public static void SwitchOff(PlayerAnimatorComponent employee, InteractionAnimationType type)
    {
        if (type == InteractionAnimationType.Repair) employee.ToggleRepairing(false);
        else if (type == InteractionAnimationType.ToiletPlunge) employee.ToggleToiletPlunging(false);
    }

    public static void SwitchOn(ClientAnimatorComponent client, InteractionAnimationType type)
    {
        switch (type)
        {
            case InteractionAnimationType.SitDown: client.UseToilet(true); break;
            case InteractionAnimationType.StandUp: client.StandUp(); break;
            case InteractionAnimationType.PressFlushButton: client.PushFlushButton(); break;
            case InteractionAnimationType.WashHands: client.ToggleWashHands(true); break;
        }
    }

    public static void SwitchOff(ClientAnimatorComponent client, InteractionAnimationType type)
    {
        if (type == InteractionAnimationType.SitDown) client.StandUp();
        else if (type == InteractionAnimationType.WashHands) client.ToggleWashHands(false);
    }

    /// <summary>Back to walking: no tool in hand, not seated, not washing.</summary>
    public static void Reset(PlayerAnimatorComponent employee)
    {
        employee.ToggleRepairing(false);
        employee.ToggleToiletPlunging(false);
    }

    public static void Reset(ClientAnimatorComponent client)
    {
        client.UseToilet(false);
        client.ToggleWashHands(false);
    }
}
