using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;

namespace Brimvale.Bot;

internal enum Chore
{
    /// <summary>Take units of a type from a supply shelf until the hands are full or the shelf is bare.</summary>
    Fetch,
    /// <summary>Put what is carried into a storage clients take from.</summary>
    Stock,
    /// <summary>Throw the garbage carried into a trash can.</summary>
    Dump,
    /// <summary>Stand in a building's cleaning or repair zone until it is back at work.</summary>
    Fix,
    /// <summary>Pick up a money pile.</summary>
    Collect,
    /// <summary>Stand on an unlock pad until it is paid.</summary>
    Pay,
    /// <summary>Stand at the register's cashier place while clients wait to pay.</summary>
    Serve,
    /// <summary>Open the shop and buy.</summary>
    Shop,
}

/// <summary>What the bot is about: a chore at a zone, with the storage, the resource type or the pad it concerns.</summary>
internal readonly record struct Errand(Chore Chore, BotZone Zone, InventoryComponent? Storage = null, int Type = 0, UnlockProgressComponent? Pad = null, int Price = 0);
