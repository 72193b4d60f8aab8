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
    DesktopGame.Run(options, () => GameBoot.CreateHost(options.AssetsDir ?? GameBoot.LocateAssets(), loadOnCallingThread: options.Headless));
    return 0;
}
catch (Exception e) when (e is AssetException or DisplayUnavailableException or IOException or UnauthorizedAccessException)
{
    // What is already saved stays as it was: a broken asset stops the start before the store is opened,
    // and a failure later comes after the store is written and closed.
    Log.Error($"Brimvale stopped: {e.Message}");
    return 1;
}
