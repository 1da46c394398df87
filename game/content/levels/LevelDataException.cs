namespace Stickfall.Content;

/// <summary>Level data that cannot make a playable level; the message says which file and which entry.</summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException(string message, Exception inner = null) : base(message, inner) { }
}
