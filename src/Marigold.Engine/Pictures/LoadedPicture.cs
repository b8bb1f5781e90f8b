namespace Marigold.Engine.Pictures;

/// <summary>A picture that arrived at run time (a downloaded or cached PNG), with its size in pixels.</summary>
public sealed record LoadedPicture(string SpriteName, byte[] Png, int Width, int Height);
