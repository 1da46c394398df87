namespace Stickfall.Core;

public enum SaveLoadOutcome
{
    /// <summary>No save file yet: first run.</summary>
    Missing,

    /// <summary>The record was read.</summary>
    Loaded,

    /// <summary>The file held no usable record; it was moved aside as a .damaged copy where possible.</summary>
    Damaged,

    /// <summary>The file exists but could not be read (permission, I/O error). It is not damaged, so it is left
    /// alone and never overwritten during this run.</summary>
    Unreadable,

    /// <summary>Something other than a regular file sits at the save path (FIFO, directory, device, dangling
    /// link). It is neither opened nor written.</summary>
    NotAFile,
}
