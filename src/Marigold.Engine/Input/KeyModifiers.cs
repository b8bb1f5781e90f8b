namespace Marigold.Engine.Input;

/// <summary>Modifier keys held with a key press; either key of a pair counts.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}
