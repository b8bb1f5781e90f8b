using System.Numerics;

namespace Marigold.Engine.Input;

/// <summary>What a node hears about the pointer: where (world units), which button, and how far it moved this frame.</summary>
public readonly record struct PointerEvent(Vector2 Position, PointerButton Button, Vector2 Delta);
