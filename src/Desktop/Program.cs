using Brimvale.Boot;
using Brimvale.Desktop;
using Platform.Assets;
using Platform.Diagnostics;

var options = CommandLine.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

Log.AddSink(new ConsoleLogSink());
try
{
    DesktopGame.Run(options, () => GameBoot.CreateHost(GameBoot.LocateAssets()));
    return 0;
}
catch (Exception e) when (e is AssetException or DisplayUnavailableException or IOException or UnauthorizedAccessException)
{
    // What is already saved stays as it was: the store is written and closed before this.
    Log.Error($"Brimvale stopped: {e.Message}");
    return 1;
}
