/*
 * Choices for aligning a TextNode's text; default(TextAlign) is Left, but a new TextNode starts at
 * Center.
 */
namespace Marigold.Engine.Nodes;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
