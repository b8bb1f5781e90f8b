using System.Globalization;
using Marigold.Tools;
using Marigold.Tools.Generate;

// the tables and levels these tools write read the same on every machine, whatever its culture
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

// Level tools: make the levels, print their plan, check the files, play them with the solver, tune them on its figures;
// "lang" takes translations into the term tables and checks them.
if (args.Length > 0 && args[0] == "lang")
{
    try
    {
        return Marigold.Tools.Lang.LangCommand.Run(args[1..]);
    }
    catch (Exception e) when (e is ArgumentException or IOException or FormatException)
    {
        Console.Error.WriteLine(e.Message);
        return 2;
    }
}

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
    Console.Error.WriteLine("usage: Marigold.Tools <" + string.Join("|", commands.Keys) + "|lang> [--name value …]");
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
