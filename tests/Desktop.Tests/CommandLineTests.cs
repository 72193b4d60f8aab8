/*
 * Checks CommandLine.Parse, which turns the arguments into one options value, or returns null and
 * explains the mistake through its out parameter. Accepted command lines are compared as whole
 * values, so a flag that also disturbed another option would fail the test. Refused ones are
 * matched on a fragment of the message.
 */
using Brimvale.Desktop;

namespace Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_mean_a_window_until_it_is_closed()
    {
        var options = CommandLine.Parse([], out var error);
        Assert.Null(error);
        Assert.Equal(new CommandLine(null, null, null, false), options);
    }

    [Fact]
    public void Every_flag_is_read_in_any_order()
    {
        // The flags come in another order than the constructor's parameters, and the folder name
        // holds a space, so each value must be found by its flag and kept whole.
        var options = CommandLine.Parse(["--screenshot", "out/last.png", "--frames", "180", "--data-dir", "save dir"], out var error);
        Assert.Null(error);
        Assert.Equal(new CommandLine("save dir", 180, "out/last.png", false), options);
        // Headless is accepted here because a frame count comes with it; alone it is refused
        // below. The error is discarded, since a refusal would return null and fail the
        // comparison.
        Assert.Equal(new CommandLine(null, 5, null, true), CommandLine.Parse(["--headless", "--frames", "5"], out _));
        Assert.Equal(new CommandLine(null, 600, "f.png", false, Demo: true), CommandLine.Parse(["--frames", "600", "--screenshot", "f.png", "--demo"], out _));
        Assert.Equal(new CommandLine(null, 300, null, false, Stats: true), CommandLine.Parse(["--stats", "--frames", "300"], out _));
        Assert.Equal(new CommandLine(null, null, null, false, Screen: "shop/toilets", Dev: true), CommandLine.Parse(["--dev", "--screen", "shop/toilets"], out _));
        Assert.Equal(new CommandLine(null, null, null, false, Screen: "play"), CommandLine.Parse(["--screen", "play"], out _));
        // A screen combines with --frames and --stats, but not with --data-dir or --demo, as the
        // rows below show.
        Assert.Equal(new CommandLine(null, 300, null, false, Stats: true, Screen: "late-game"), CommandLine.Parse(["--screen", "late-game", "--frames", "300", "--stats"], out _));
    }

    /// <summary>
    /// Each row gives the expected fragment, then the arguments. A flag following --data-dir is not
    /// taken as its value, and an empty value counts as missing. 99999999999 exceeds the largest
    /// 32-bit integer, 2147483647, and is refused like a word.
    /// </summary>
    [Theory]
    [InlineData("Unknown argument '--fps'", "--fps", "30")]
    [InlineData("Unknown argument 'extra'", "extra")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--screenshot needs a value", "--screenshot", "")]
    [InlineData("not '0'", "--frames", "0")]
    [InlineData("not '-3'", "--frames", "-3")]
    [InlineData("not 'ten'", "--frames", "ten")]
    [InlineData("not '1e3'", "--frames", "1e3")]
    [InlineData("not '99999999999'", "--frames", "99999999999")]
    [InlineData("should end in .png", "--screenshot", "shot.jpg")]
    [InlineData("--headless needs --frames", "--headless")]
    [InlineData("cannot be used with --headless", "--headless", "--frames", "3", "--screenshot", "a.png")]
    [InlineData("cannot be used with --data-dir", "--demo", "--data-dir", "save")]
    [InlineData("--stats measures the window's frames", "--headless", "--frames", "3", "--stats")]
    [InlineData("knows no screen 'shops'", "--screen", "shops")]
    [InlineData("knows no screen 'shop/vip'", "--screen", "shop/vip")]
    [InlineData("knows no screen 'play/staff'", "--screen", "play/staff")]
    [InlineData("--screen needs a value", "--screen")]
    [InlineData("--screen shows a fresh game of its own", "--screen", "shop", "--data-dir", "save")]
    [InlineData("--screen shows a fresh game of its own", "--screen", "shop", "--demo")]
    public void A_mistake_gives_no_options_and_says_what_was_wrong(string expected, params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.Contains(expected, error);
    }
}
