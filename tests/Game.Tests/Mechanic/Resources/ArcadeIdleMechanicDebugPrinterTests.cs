/*
 * Checks the text and log level of the debug messages about inventories, gathering and the
 * player's wallet. The constructor fills a holder inventory from a ResourceFixture. Print maps a
 * short operation name to one printer call, and Printed runs a call with the printer switched on,
 * then off, and returns what was logged. The results are compared with exact strings, so a change
 * to wording, colour tags or spacing in the printer has to be made here too.
 */
using Brimvale.Data;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.Currency;
using Platform.Diagnostics;

namespace Game.Tests.Mechanic.Resources;

/// <summary>
/// The printer's switch is static and outlives a test instance, so code that turns it on has to
/// turn it off again; in this class that happens in Printed.
/// </summary>
public sealed class ArcadeIdleMechanicDebugPrinterTests : SavedStateTest
{
    private readonly ResourceFixture _f = new();
    private readonly InventoryComponent _holder;
    private readonly InventoryComponent _supply;

    /// <summary>
    /// Two Puts of ToiletPaper and one of Money are later printed as 2 and 5, so one money item
    /// stands for five units. The holder's id is not set here, yet the messages name it "holder",
    /// so it comes from the fixture.
    /// </summary>
    public ArcadeIdleMechanicDebugPrinterTests()
    {
        _holder = _f.Inventory(_ => { });
        _supply = _f.Inventory(i => i.fixedInventoryId = "supply");
        _f.Put(_holder, ResourceTypes.ToiletPaper);
        _f.Put(_holder, ResourceTypes.ToiletPaper);
        _f.Put(_holder, ResourceTypes.Money);
    }

    /// <summary>
    /// Calls print twice under one recorder, so a line written while switched off would show up as
    /// an extra entry and fail the caller's comparison.
    /// </summary>
    private static (LogLevel, string)[] Printed(Action print)
    {
        using var log = new LogRecorder();
        ArcadeIdleMechanicDebugPrinter.IsDebugEnabled = true;
        // The finally block turns the switch off even if print throws, so one failing case cannot
        // leave it on for later tests.
        try
        {
            print();
        }
        finally
        {
            ArcadeIdleMechanicDebugPrinter.IsDebugEnabled = false;
        }
        print();  // switched off: nothing more
        // The lines are copied to an array before the recorder is disposed on return.
        return log.Lines.ToArray();
    }

    /// <summary>
    /// A name missing from the switch logs nothing, so a mistyped operation fails against its
    /// expected line instead of passing unnoticed.
    /// </summary>
    private void Print(string operation)
    {
        var catalogue = _f.Catalogue;
        switch (operation)
        {
            // The type id comes first, then the amount: (2, 3) prints 3 of Soap, and (0, 5) below
            // prints 5 of Money. The amounts are printed as passed and not checked against the
            // inventory, as the holder has no Soap.
            case "received": ArcadeIdleMechanicDebugPrinter.PrintReceivedResource(2, 3, _holder, catalogue); break;
            case "lost": ArcadeIdleMechanicDebugPrinter.PrintLostResource(0, 5, _holder, catalogue); break;
            case "gathering": ArcadeIdleMechanicDebugPrinter.PrintGatheringStepComplete(_holder); break;
            case "reward": ArcadeIdleMechanicDebugPrinter.PrintRewardStepComplete(_holder); break;
            case "no skill": ArcadeIdleMechanicDebugPrinter.PrintHasNoSkillToGatherWarning(3, _holder, catalogue); break;
            case "no space": ArcadeIdleMechanicDebugPrinter.PrintHasNoFreeSpaceWarning(_holder); break;
            case "no space for": ArcadeIdleMechanicDebugPrinter.PrintHasNoFreeSpaceWarning(1, _holder, catalogue); break;
            case "no required": ArcadeIdleMechanicDebugPrinter.PrintHasNoRequiredResourcesWarning(_holder, _supply); break;
            case "wallet":
                var wallets = new WalletsFacade(3);
                wallets.Player.Amount = 42;
                ArcadeIdleMechanicDebugPrinter.PrintPlayerMoneyAmount(wallets);
                break;
        }
    }

    [Theory]
    [InlineData("wallet", LogLevel.Info, "Player's wallet update! Money amount in the player's wallet: 42")]
    [InlineData("received", LogLevel.Info, "<color=green>(inventory ID: holder) received `3` of Soap (resource ID: 2)</color>")]
    [InlineData("lost", LogLevel.Info, "<color=green>(inventory ID: holder) lost `5` of Money (resource ID: 0)</color>")]
    [InlineData("gathering", LogLevel.Info, "(inventory ID: holder) completed gathering step!")]
    [InlineData("reward", LogLevel.Info, "(inventory ID: holder) completed reward step!")]
    [InlineData("no skill", LogLevel.Warning, "<color=orange>(inventory ID: holder) has no skill to gather Garbage (resource ID: 3)!</color>")]
    [InlineData("no space", LogLevel.Warning, "<color=orange>(inventory ID: holder) is out of free space!</color>")]
    [InlineData("no space for", LogLevel.Warning,
        "<color=orange>(inventory ID: holder) can not gather Toilet paper (resource ID: 1) because he is out of free space!</color>")]
    [InlineData("no required", LogLevel.Warning,
        "<color=orange>(inventory ID: holder) has no resources required by the (inventory ID: supply)!</color>")]
    public void Each_print_writes_its_message_only_while_switched_on(string operation, LogLevel level, string message)
    {
        Assert.Equal([(level, message)], Printed(() => Print(operation)));
    }

    /// <summary>
    /// Money has id 0 and the types are listed by id, so moneyLine goes in front of the others. For
    /// a player that line is left out altogether, while types with nothing in stock, such as Soap,
    /// are still printed with 0.
    /// </summary>
    [Theory]
    [InlineData(false, "\n-> 5 of Money (resource ID: 0) ")]
    [InlineData(true, "")]  // the player's money is in the wallet
    public void The_inventory_is_printed_as_one_line_per_type(bool isPlayer, string moneyLine)
    {
        // The tag is the one difference between the two cases. It sits on the entity that is
        // packed and passed along with the inventory, and has to be there before the print.
        if (isPlayer) _f.Tag<PlayerInteractorTag>(_holder);
        var entity = _f.World.PackEntity(_f.EntityOf(_holder));

        var printed = Printed(() => ArcadeIdleMechanicDebugPrinter.PrintInventory(_holder, _f.Catalogue, entity));

        // The whole inventory is one log entry with line breaks inside it, so a single tuple is
        // expected; the space after each closing bracket is part of the text.
        Assert.Equal([(LogLevel.Info, "(inventory ID: holder) update! Click to view inventory info." + moneyLine +
                                      "\n-> 2 of Toilet paper (resource ID: 1) \n-> 0 of Soap (resource ID: 2) \n-> 0 of Garbage (resource ID: 3) ")],
            printed);
    }
}
