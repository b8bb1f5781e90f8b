using Marigold.Tools;
using Marigold.Tools.Generate;

// Level tools: make the levels, print their plan, check the files, play them with the solver, tune them on its figures.
var commands = new Dictionary<string, Func<Options, int>>
{
    ["generate"] = GenerateCommand.Generate,
    ["plan"] = GenerateCommand.Plan,
    ["check"] = Marigold.Tools.Check.CheckCommand.Run,
    ["solve"] = Marigold.Tools.Solve.SolveCommand.Run,
    ["tune"] = TuneCommand.Run,
    ["story"] = Marigold.Tools.Story.StoryCommand.Run,
};

if (args.Length == 0 || !commands.TryGetValue(args[0], out var command))
{
    Console.Error.WriteLine("usage: Marigold.Tools <" + string.Join("|", commands.Keys) + "> [--name value …]");
    return 2;
}
try
{
    return command(new Options(args.Skip(1)));
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
