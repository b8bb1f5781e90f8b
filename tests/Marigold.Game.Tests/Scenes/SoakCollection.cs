namespace Marigold.Game.Tests.Scenes;

/// <summary>The soak runs after the other tests, alone, so the heap it weighs is its own.</summary>
[CollectionDefinition(SoakTests.Collection, DisableParallelization = true)]
public sealed class SoakCollection;
