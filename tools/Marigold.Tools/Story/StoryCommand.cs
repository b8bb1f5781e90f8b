namespace Marigold.Tools.Story;

/// <summary>"story [--content DIR]": a fresh profile climbs all hundred levels headless and every story event is printed as it fires; exit 1 on a fault.</summary>
public static class StoryCommand
{
    public static int Run(Options options)
    {
        var walk = new StoryWalk(options.Text("content", ContentFolder.Find()), Console.Out);
        List<string> problems = walk.Run();
        foreach (string p in problems) Console.Error.WriteLine(p);
        Console.WriteLine(problems.Count == 0 ? $"the story is whole: {walk.Fired} events told" : $"{problems.Count} story problems");
        return problems.Count == 0 ? 0 : 1;
    }
}
