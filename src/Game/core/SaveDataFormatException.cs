namespace Game;

/// <summary>A stored save that is not a readable save document (broken JSON or a value of the wrong kind).</summary>
public sealed class SaveDataFormatException : Exception
{
    public SaveDataFormatException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
