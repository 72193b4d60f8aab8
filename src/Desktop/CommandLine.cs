/*
 * Turns the program's arguments into one CommandLine record, or into no record and a message about
 * the first mistake found. Parse first walks the arguments from left to right, checking each flag
 * and its value by itself. It then checks which options may go together, which has to wait until
 * all are read because their order is free. Screen names are checked against ScreenPreview and
 * LateGamePreview.
 */
using System.Globalization;

namespace Brimvale.Desktop;

/// <summary>What the player (or a script) asked for on the command line.</summary>
public sealed record CommandLine(string? DataDir, int? Frames, string? ScreenshotPath, bool Headless, bool Demo = false, string? AssetsDir = null, bool TestSession = false, bool Stats = false, string? Screen = null, bool Dev = false)
{
    /// <summary>
    /// Written by hand: a flag or screen name added to the code must be added here too.
    /// </summary>
    public const string Usage =
        """
        Usage: Brimvale [--data-dir DIR] [--assets DIR] [--frames N] [--screenshot FILE] [--headless] [--demo] [--test-session] [--stats] [--screen NAME] [--dev]
          --data-dir DIR     keep the save in DIR instead of the user's data folder
          --assets DIR       read the game's assets from DIR instead of the folder beside the program
          --frames N         run N frames, then quit (N >= 1)
          --screenshot FILE  write the last frame to FILE as PNG
          --headless         run without a window (needs --frames; no --screenshot)
          --demo             a bot plays a fresh game that is not saved
          --test-session     for automated tests: play a scripted session on the save
                             (earns, spends, unlocks, upgrades) until stopped
          --stats            show the frame's figures (F3 shows and hides them) and print them when the run ends
          --screen NAME      show one screen over the level with made-up figures, in a fresh game that is not
                             saved: title, play, shop, shop/staff, shop/player, shop/toilets, shop/sinks,
                             pause, settings, round-completed, round-failed; late-game: everything bought
                             and a crowd of 200 clients and 100 carriers
          --dev              show the developer panel (a button that adds money)
        """;

    /// <summary>Reads the arguments; on a mistake gives none and says what was wrong.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Null means the option was not given, which the combination checks below rely on. A
        // repeated option keeps its last value.
        string? dataDir = null, assetsDir = null, screenshot = null, screen = null;
        int? frames = null;
        bool headless = false, demo = false, testSession = false, stats = false, dev = false;
        error = null;
        // Stops at the first error, because a break inside the switch leaves only the switch and a
        // later mistake would otherwise replace the message.
        for (var i = 0; i < args.Count && error is null; i++)
        {
            var flag = args[i];
            switch (flag)
            {
                case "--headless":
                    headless = true;
                    break;
                case "--demo":
                    demo = true;
                    break;
                case "--test-session":
                    testSession = true;
                    break;
                case "--stats":
                    stats = true;
                    break;
                case "--dev":
                    dev = true;
                    break;
                case "--data-dir" or "--assets" or "--frames" or "--screenshot" or "--screen":
                    // A following flag is not taken as a value: "--screenshot --headless" reports
                    // a missing value instead of naming a file "--headless". The bounds test must
                    // stay first, as the others read args[i + 1].
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
                    {
                        error = $"{flag} needs a value.";
                        break;
                    }
                    // Moves past the value, so the loop does not read it as an unknown argument.
                    var value = args[++i];
                    // The number branch belongs to --frames, the only flag left by then.
                    // NumberStyles.None takes digits alone, so "-5", "+5" and "1,000" are refused,
                    // as are 0 and numbers too big for an int.
                    if (flag == "--data-dir") dataDir = value;
                    else if (flag == "--assets") assetsDir = value;
                    else if (flag == "--screenshot") screenshot = value;
                    else if (flag == "--screen")
                    {
                        if (ScreenPreview.IsKnown(value) || value == LateGamePreview.Name) screen = value;
                        else error = $"--screen knows no screen '{value}'.";
                    }
                    else if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) frames = n;
                    else error = $"--frames needs a whole number of at least 1, not '{value}'.";
                    break;
                default:
                    // Flags are matched exactly, so "--Demo", "--frames=5" and the stray word in
                    // "--stats on" all end here.
                    error = $"Unknown argument '{flag}'.";
                    break;
            }
        }
        // Each check from here on runs only while there is no error, so their order decides the
        // message: "--headless --screenshot a.png" is told about --frames first, and about the
        // window only once --frames is given.
        if (error is null && headless && frames is null) error = "--headless needs --frames: without a window nothing else ends the run.";
        if (error is null && screenshot is not null && !screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            error = $"--screenshot writes PNG files; '{screenshot}' should end in .png.";
        if (error is null && headless && screenshot is not null) error = "--screenshot needs a window; it cannot be used with --headless.";
        if (error is null && demo && dataDir is not null) error = "--demo plays a fresh game and saves nothing; it cannot be used with --data-dir.";
        if (error is null && demo && testSession) error = "--demo and --test-session each play by themselves; use one.";
        if (error is null && headless && stats) error = "--stats measures the window's frames; it cannot be used with --headless.";
        // The preview brings its own fresh game, so whatever plays by itself or names a save is
        // refused; --frames, --screenshot and --stats may go with it.
        if (error is null && screen is not null && (demo || testSession || dataDir is not null))
            error = "--screen shows a fresh game of its own; it cannot be used with --demo, --test-session or --data-dir.";
        // The arguments go by position, and neighbours such as headless and demo share a type, so
        // a swapped pair would still compile.
        return error is null ? new CommandLine(dataDir, frames, screenshot, headless, demo, assetsDir, testSession, stats, screen, dev) : null;
    }
}
