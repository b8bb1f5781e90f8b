using Marigold.Engine.Randomness;

namespace Marigold.Tools.Generate;

/// <summary>A named table layout. Drawn layouts have a fixed size; the others take the size asked for.</summary>
public sealed record Shape(string Name, int? FixedSize, Func<GameRandom, int, List<Slot>> Build);
