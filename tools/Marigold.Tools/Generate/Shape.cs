using Marigold.Engine.Randomness;

namespace Marigold.Tools.Generate;

/// <summary>
/// A named table layout and its family (rows, peaks, pyramids, diamonds, pictures, curves,
/// scatter, cascade: layouts of one family play alike). Drawn layouts have a fixed size; the
/// others take the size asked for.
/// </summary>
public sealed record Shape(string Name, string Family, int? FixedSize, Func<GameRandom, int, List<Slot>> Build);
