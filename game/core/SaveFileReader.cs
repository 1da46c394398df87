using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Stickfall.Core;

/// <summary>
/// Reads the save record from MS-NRBF bytes without instantiating any type the bytes name. The file comes
/// from outside the game, so every shape, type and size is checked; bytes after the message end are ignored
/// (older saves wrote shorter streams over longer ones).
/// </summary>
public static class SaveFileReader
{
    /// <summary>The record is a few hundred bytes; anything this large is not ours.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private const string ClassName = "Data";

    /// <summary>Returns false with a short reason when the bytes do not hold a usable record.</summary>
    public static bool TryRead(byte[] bytes, out Data data, out string problem)
    {
        data = null;
        if (bytes.Length > MaxFileBytes)
        {
            problem = $"{bytes.Length} bytes is too large for a save file";
            return false;
        }

        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            SerializationRecord root = NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: true);
            problem = ReadRoot(root, out data);
            return problem == null;
        }
        catch (Exception e) when (IsDecodeFailure(e))
        {
            problem = $"{e.GetType().Name}: {e.Message}";
            data = null;
            return false;
        }
    }

    // What the decoder and the record getters throw for bad input.
    private static bool IsDecodeFailure(Exception e) =>
        e is SerializationException or IOException or NotSupportedException or DecoderFallbackException
            or InvalidOperationException or KeyNotFoundException;

    private static string ReadRoot(SerializationRecord root, out Data data)
    {
        data = null;
        if (root is not ClassRecord record)
        {
            return $"root is a {root.RecordType} record, not a class";
        }

        if (record.TypeName.FullName != ClassName)
        {
            return $"root class is '{record.TypeName.FullName}', not '{ClassName}'";
        }

        string missing = FindMissingMember(record);
        if (missing != null)
        {
            return $"member '{missing}' is missing";
        }

        var read = new Data
        {
            level = record.GetInt32("level"),
            coin = record.GetInt32("coin"),
            humanNow = record.GetString("humanNow"),
            armNow = record.GetString("armNow"),
            paramValue = record.GetString("paramValue"),
            hbNum = record.GetSingle("hbNum"),
        };

        string problem =
            ReadNames(record, "humanName", FirstRunProgress.OutfitCount, out read.humanName)
            ?? ReadNames(record, "armsName", FirstRunProgress.WeaponCount, out read.armsName)
            ?? ReadValues(record, "arms", FirstRunProgress.WeaponCount, out read.arms)
            ?? ReadValues(record, "human", FirstRunProgress.OutfitCount, out read.human);
        if (problem != null)
        {
            return problem;
        }

        data = read;
        return null;
    }

    private static string FindMissingMember(ClassRecord record)
    {
        foreach (string name in NrbfSaveWriter.MemberNames)
        {
            if (!record.HasMember(name))
            {
                return name;
            }
        }

        return null;
    }

    /// <summary>Names become map keys, so the ones used must be present and distinct.</summary>
    private static string ReadNames(ClassRecord record, string member, int needed, out string[] names)
    {
        names = null;
        if (record.GetArrayRecord(member) is not SZArrayRecord<string> array)
        {
            return $"'{member}' is not a string array";
        }

        string problem = CheckLength(member, array.Length, needed);
        if (problem != null)
        {
            return problem;
        }

        names = array.GetArray(allowNulls: true);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < needed; i++)
        {
            if (names[i] == null)
            {
                return $"'{member}'[{i}] is null";
            }

            if (!seen.Add(names[i]))
            {
                return $"'{member}' repeats '{names[i]}'";
            }
        }

        return null;
    }

    private static string ReadValues<T>(ClassRecord record, string member, int needed, out T[] values)
        where T : unmanaged
    {
        values = null;
        if (record.GetArrayRecord(member) is not SZArrayRecord<T> array)
        {
            return $"'{member}' is not an array of {typeof(T).Name}";
        }

        string problem = CheckLength(member, array.Length, needed);
        if (problem != null)
        {
            return problem;
        }

        values = array.GetArray();
        return null;
    }

    private static string CheckLength(string member, int length, int needed)
    {
        if (length < needed)
        {
            return $"'{member}' holds {length} entries, at least {needed} needed";
        }

        // The decoder has already read every element from the bytes, so this only guards GetArray's copy.
        return length > MaxFileBytes ? $"'{member}' claims {length} entries" : null;
    }
}
