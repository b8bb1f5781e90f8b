using SkiaSharp;
using Marigold.Engine.Mathematics;

namespace Marigold.Desktop.Text;

/// <summary>
/// One glyph of a laid-out label, in the label's local units (y up): pen position on the
/// baseline, the run's colour when a tag set one, and its index among the visible characters.
/// </summary>
public readonly record struct PlacedGlyph(
    SKTypeface Face, ushort Glyph, bool FakeBold, float X, float Baseline, float Advance,
    Color4? Color, bool Underline, int Index);
