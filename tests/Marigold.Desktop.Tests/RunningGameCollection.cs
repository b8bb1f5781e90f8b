namespace Marigold.Desktop.Tests;

/// <summary>Tests that drive a running game with the real pointer: never beside another window test.</summary>
[CollectionDefinition(RunningGame.Collection, DisableParallelization = true)]
public sealed class RunningGameCollection;
