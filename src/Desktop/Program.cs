using Brimvale.Desktop;
using Platform.Diagnostics;

var options = CommandLine.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

Log.AddSink(new ConsoleLogSink());
using (var session = GameSession.Open(options))
{
    if (options.Headless) HeadlessLoop.Run(session.Host, options.Frames!.Value);
    else DesktopWindow.Run(session.Host, options.Frames, options.ScreenshotPath);
}
return 0;
