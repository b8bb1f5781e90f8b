using System.Globalization;
using Marigold.Desktop;
using Marigold.Engine.Storage;

// Numbers are written and read the same on every machine (files, logs); the figures a dialog shows
// follow the chosen language, and the first choice follows the system's interface culture.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

var options = DesktopOptions.Parse(args, out string? error);
if (options == null)
{
    Console.Error.WriteLine($"MarigoldPeaks: {error}\n{DesktopOptions.Usage}");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.HelpText);
    return 0;
}
string? folderError = DataFolder.Prepare(options.DataDir ?? GamePaths.Default().DataFolder, out string dataFolder);
if (folderError != null)
{
    Console.Error.WriteLine($"MarigoldPeaks: {folderError}");
    return 2;
}
var app = new DesktopApp(options with { DataDir = dataFolder });
return app.Run(host => GameLaunch.Start(app, host));
