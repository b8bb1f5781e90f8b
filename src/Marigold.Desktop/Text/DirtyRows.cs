namespace Marigold.Desktop.Text;

/// <summary>The rows <see cref="Top"/> (included) to <see cref="Bottom"/> (excluded) of a glyph page that changed.</summary>
public readonly record struct DirtyRows(int Page, int Top, int Bottom);
