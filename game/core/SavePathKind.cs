using System.Runtime.InteropServices;

namespace Stickfall.Core;

/// <summary>What sits at the save path. Only a regular file (or a link to one) is ever opened: opening a FIFO for
/// reading would block the boot until some writer appears, and a directory or device is never a save.</summary>
public enum SavePathKind
{
    Missing,
    RegularFile,
    Directory,
    DanglingLink,
    /// <summary>A FIFO, socket or device.</summary>
    Special,
}

public static class SavePath
{
    public static SavePathKind KindOf(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            FileSystemInfo target = SafeResolve(info);
            if (target == null || !target.Exists && !System.IO.Directory.Exists(target.FullName))
            {
                return SavePathKind.DanglingLink;
            }
        }

        if (System.IO.Directory.Exists(path))
        {
            return SavePathKind.Directory;
        }

        if (!File.Exists(path))
        {
            return info.LinkTarget != null ? SavePathKind.DanglingLink : SavePathKind.Missing;
        }

        return IsSpecialFile(path) ? SavePathKind.Special : SavePathKind.RegularFile;
    }

    public static string Describe(SavePathKind kind) => kind switch
    {
        SavePathKind.Directory => "a directory",
        SavePathKind.DanglingLink => "a link to nothing",
        SavePathKind.Special => "a FIFO, socket or device",
        SavePathKind.Missing => "missing",
        _ => "a regular file",
    };

    private static FileSystemInfo SafeResolve(FileInfo info)
    {
        try
        {
            return info.ResolveLinkTarget(returnFinalTarget: true);
        }
        catch (IOException)
        {
            return null; // a loop of links
        }
    }

    // The managed file API reports FIFOs and devices as ordinary files, so ask the kernel for the file type.
    private static bool IsSpecialFile(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            var buffer = new byte[256]; // struct statx; its layout is the same on every Linux architecture
            const int AtFdCwd = -100, StatxType = 1;
            if (statx(AtFdCwd, path, 0, StatxType, buffer) != 0)
            {
                return false;
            }

            int mode = BitConverter.ToUInt16(buffer, 28); // stx_mode
            const int TypeMask = 0xF000, Regular = 0x8000;
            return (mode & TypeMask) != Regular;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
