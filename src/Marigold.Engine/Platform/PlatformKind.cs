namespace Marigold.Engine.Platform;

/// <summary>The kind of machine the game runs on; every build of this game is a desktop build.</summary>
public enum PlatformKind
{
    LinuxDesktop,
    WindowsDesktop,
    MacDesktop,
}
