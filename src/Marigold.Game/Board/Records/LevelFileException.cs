namespace Marigold.Game.Board.Records;

/// <summary>A level file that is missing, unreadable or holds data the board cannot deal.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string fileName, string reason, Exception? inner = null)
        : base(fileName + ": " + reason, inner)
    {
        FileName = fileName;
        Reason = reason;
    }

    /// <summary>The file (path or content resource name) at fault.</summary>
    public string FileName { get; }

    public string Reason { get; }
}
