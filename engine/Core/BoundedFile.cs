using System.Text;

namespace Engine.Core;

/// <summary>Reads a text file the player or a designer hands in, once and at most so many bytes, and says in one short
/// line what is wrong instead of throwing: missing, a folder, unreadable, too large, or (when only stored files will do)
/// a FIFO or a device.</summary>
public static class BoundedFile
{
    /// <summary>The text, or null and the reason.</summary>
    /// <param name="streams">FIFOs, pipes and "-" (standard input) are read too; else only regular files.</param>
    public static string ReadText(string path, long maxBytes, bool streams, out string text)
    {
        text = null;
        if (string.IsNullOrEmpty(path)) return "no file named";
        if (streams && path == "-") return ReadStream(Console.OpenStandardInput(), maxBytes, out text);
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) return "no such file";
        if (kind == FileKind.Directory) return "is a folder, not a file";
        bool ok = kind == FileKind.Regular || kind == FileKind.Unknown || (streams && kind == FileKind.Fifo);
        if (!ok) return $"is {FileKinds.Describe(kind)}, not a regular file";
        try
        {
            if (kind == FileKind.Regular && new FileInfo(path).Length > maxBytes) return $"larger than {maxBytes:N0} bytes";
            return ReadStream(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan), maxBytes, out text);
        }
        catch (UnauthorizedAccessException) { return "cannot be read: permission denied"; }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException) { return "cannot be read: " + e.Message; }
    }

    static string ReadStream(Stream s, long maxBytes, out string text)
    {
        text = null;
        using (s)
        {
            var buffer = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int n;
            while ((n = s.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (buffer.Length + n > maxBytes) return $"larger than {maxBytes:N0} bytes";
                buffer.Write(chunk, 0, n);
            }
            text = Lenient.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
            if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
            return null;
        }
    }

    static readonly UTF8Encoding Lenient = new(false, false);

    /// <summary>A value quoted in a message, cut to a readable length.</summary>
    public static string Cut(string s, int max = 80) => s == null ? "" : s.Length <= max ? s : s[..max] + $"... ({s.Length:N0} characters)";
}
