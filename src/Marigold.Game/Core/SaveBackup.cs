namespace Marigold.Game.Core;

/// <summary>A backup of the save that reads whole: which one, its text, and what it holds.</summary>
public sealed class SaveBackup
{
    public SaveBackup(int number, string path, string text, SaveData data)
    {
        Number = number;
        Path = path;
        Text = text;
        Data = data;
    }

    /// <summary>1 for the newest.</summary>
    public int Number { get; }

    public string Path { get; }

    public string Text { get; }

    /// <summary>The record as the backup holds it (for showing its profiles).</summary>
    public SaveData Data { get; }
}
