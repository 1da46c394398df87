using System.Runtime.InteropServices;

namespace Engine.Core;

/// <summary>What a path names, read without opening it: opening a FIFO blocks until a writer comes, and a device such as
/// /dev/zero never ends, so readers and writers of the game's own files ask first.</summary>
public enum FileKind { Missing, Regular, Directory, Fifo, CharDevice, BlockDevice, Socket, Unknown }

public static class FileKinds
{
    /// <summary>The kind of the file a path names, links followed. Where the platform cannot tell (not Linux) an existing
    /// non-folder counts as regular.</summary>
    public static FileKind Of(string path)
    {
        if (string.IsNullOrEmpty(path)) return FileKind.Missing;
        if (OperatingSystem.IsLinux())
        {
            var kind = LinuxKind(path);
            if (kind != FileKind.Unknown) return kind;
        }
        try
        {
            if (Directory.Exists(path)) return FileKind.Directory;
            return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return FileKind.Unknown;
        }
    }

    /// <summary>Is it a FIFO, a device or a socket: something that is not stored data?</summary>
    public static bool IsSpecial(FileKind k) => k is FileKind.Fifo or FileKind.CharDevice or FileKind.BlockDevice or FileKind.Socket;

    public static string Describe(FileKind k) => k switch
    {
        FileKind.Missing => "no such file",
        FileKind.Regular => "a file",
        FileKind.Directory => "a folder",
        FileKind.Fifo => "a FIFO (named pipe)",
        FileKind.CharDevice or FileKind.BlockDevice => "a device",
        FileKind.Socket => "a socket",
        _ => "of an unknown kind",
    };

    // statx has one layout on every Linux architecture, unlike struct stat.
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    struct Statx
    {
        public uint mask;
        public uint blksize;
        public ulong attributes;
        public uint nlink;
        public uint uid;
        public uint gid;
        public ushort mode;
        public ushort spare0;
        public ulong ino;
        public ulong size, blocks, attributesMask;
        public long atime, atimeNs, btime, btimeNs, ctime, ctimeNs, mtime, mtimeNs;
        public uint rdevMajor, rdevMinor, devMajor, devMinor;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out Statx buf);

    const int AtFdCwd = -100;
    const uint StatxType = 1, StatxIno = 0x100;
    const int ENOENT = 2, ENOTDIR = 20;

    /// <summary>Do two paths name one file (links followed, the same device and inode)? False when either is missing.</summary>
    public static bool Same(string a, string b)
    {
        if (string.IsNullOrEmpty(a) || string.IsNullOrEmpty(b)) return false;
        if (OperatingSystem.IsLinux())
        {
            try
            {
                if (statx(AtFdCwd, a, 0, StatxType | StatxIno, out var x) == 0 && statx(AtFdCwd, b, 0, StatxType | StatxIno, out var y) == 0)
                    return x.ino == y.ino && x.devMajor == y.devMajor && x.devMinor == y.devMinor;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
        try
        {
            return string.Equals(Resolved(a), Resolved(b), OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    static string Resolved(string path)
    {
        var info = new FileInfo(Path.GetFullPath(path));
        return (info.ResolveLinkTarget(true) ?? info).FullName;
    }

    static FileKind LinuxKind(string path)
    {
        try
        {
            if (statx(AtFdCwd, path, 0, StatxType, out var st) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                return errno is ENOENT or ENOTDIR ? FileKind.Missing : FileKind.Unknown;
            }
            return (st.mode & 0xF000) switch
            {
                0x8000 => FileKind.Regular,
                0x4000 => FileKind.Directory,
                0x1000 => FileKind.Fifo,
                0x2000 => FileKind.CharDevice,
                0x6000 => FileKind.BlockDevice,
                0xC000 => FileKind.Socket,
                _ => FileKind.Unknown,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return FileKind.Unknown;
        }
    }
}
