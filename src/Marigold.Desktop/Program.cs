using Marigold.Desktop;

var options = DesktopOptions.Parse(args, out string? error);
if (options == null)
{
    Console.Error.WriteLine($"MarigoldPeaks: {error}\n{DesktopOptions.Usage}");
    return 2;
}
var app = new DesktopApp(options);
return app.Run(host => GameLaunch.Start(app, host));
