namespace Stickfall;

public enum SaveLoadOutcome
{
    /// <summary>No save file yet: first run.</summary>
    Missing,

    /// <summary>The record was read.</summary>
    Loaded,

    /// <summary>The file could not be used; it was moved aside as a .damaged copy where possible.</summary>
    Damaged,
}
