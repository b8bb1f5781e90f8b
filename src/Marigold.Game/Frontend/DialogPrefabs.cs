namespace Marigold.Game.Frontend;

/// <summary>The windows the game builds by resource name, as the scenes and the root ask for them.</summary>
public static class DialogPrefabs
{
    private static readonly Dictionary<string, Func<Dialog>> Factories = new()
    {
        ["Prefabs/formOptions"] = () => new interfaceOptions(),
        ["Prefabs/formQuitGame"] = () => new formQuitGame(),
        ["Prefabs/formExtras"] = () => new formExtras(),
        ["Prefabs/formError"] = () => new formError(),
        ["Prefabs/formSaveFailed"] = () => new formSaveFailed(),
        ["Prefabs/formRestoreSave"] = () => new formRestoreSave(),
    };

    /// <summary>A new, not yet attached window of that resource.</summary>
    /// <exception cref="KeyNotFoundException">No window has that name.</exception>
    public static Dialog Create(string resource) =>
        Factories.TryGetValue(resource, out Func<Dialog>? make) ? make() : throw new KeyNotFoundException($"no window resource \"{resource}\"");
}
