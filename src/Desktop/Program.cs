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
    DesktopGame.Run(options, GameBoot.HostOptions(GameBoot.LocateAssets()));
    return 0;
}
catch (AssetException e)
{
    Log.Error($"The game's files are broken, so it cannot start: {e.Message}");
    return 1;
}
