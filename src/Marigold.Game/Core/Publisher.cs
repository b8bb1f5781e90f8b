namespace Marigold.Game.Core;

/// <summary>The edition a build is made for; the values are fixed because builds and saves carry them as numbers.</summary>
public enum Publisher
{
    Default = 0,
    Tarnwick = 1,
    MacAppStore = 2,
    Fenmarch = 3,
    Vantry = 4,
    Dunmere = 5,
    Corvessa = 6,
    WindowsStore = 7,

    /// <summary>The maker's own edition.</summary>
    Quillmoor = 8,
    Ulvatt = 9,
    Sellarby = 10,
    Bramkin = 11,
    MacGameStore = 12,
    GoogleAndroidFree = 13,
    GoogleAndroidFull = 14,
    iOSFree = 15,
    iOSFull = 16,
    AmazonAndroidFree = 17,
    AmazonAndroidFull = 18,
    Steam = 19,
    MacAppStoreFull = 20,
    WindowsStoreFull = 22,
    Marrowby = 70,
    SamsungFull = 101,
    NimbrelAndroidFull = 102,
}
