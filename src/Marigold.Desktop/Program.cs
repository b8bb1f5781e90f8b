using Marigold.Desktop;
using Marigold.Desktop.Showcase;

var options = DesktopOptions.Parse(args, out string? error);
if (options == null)
{
    Console.Error.WriteLine($"MarigoldPeaks: {error}\n{DesktopOptions.Usage}");
    return 2;
}
return new DesktopApp(options).Run(ShowcaseScene.Start);
