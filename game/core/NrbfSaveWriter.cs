using System.Text;
using static Stickfall.Core.NrbfRecordType;

namespace Stickfall.Core;

/// <summary>
/// Writes a <see cref="Data"/> as the MS-NRBF stream a .NET BinaryFormatter produces for it, so files stay
/// compatible in both directions. Equal strings are written once and referenced afterwards, as the formatter
/// does for interned names such as "A01" that appear in the outfit list and as the outfit in use.
/// </summary>
public sealed class NrbfSaveWriter
{
    /// <summary>Library record text; readers accept any name.</summary>
    public const string LibraryName = "Stickfall.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    private const int RootId = 1;
    private const int LibraryId = 2;

    /// <summary>The members of Data in file order.</summary>
    internal static readonly string[] MemberNames =
    {
        "level", "humanName", "armsName", "arms", "human", "coin", "humanNow", "armNow", "paramValue", "hbNum",
    };

    private readonly BinaryWriter writer;
    private readonly Dictionary<string, int> stringIds = new Dictionary<string, int>(StringComparer.Ordinal);
    private int nextId = LibraryId + 1;

    private NrbfSaveWriter(BinaryWriter writer)
    {
        this.writer = writer;
    }

    public static byte[] ToBytes(Data data)
    {
        using var stream = new MemoryStream(512);
        Write(stream, data);
        return stream.ToArray();
    }

    public static void Write(Stream stream, Data data)
    {
        using var binary = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
        new NrbfSaveWriter(binary).WriteMessage(data);
        binary.Flush();
    }

    private void WriteMessage(Data data)
    {
        WriteHeader();
        WriteClassRecord();

        writer.Write(data.level);
        int humanNameId = WriteArrayReference(data.humanName);
        int armsNameId = WriteArrayReference(data.armsName);
        int armsId = WriteArrayReference(data.arms);
        int humanId = WriteArrayReference(data.human);
        writer.Write(data.coin);
        WriteStringValue(data.humanNow);
        WriteStringValue(data.armNow);
        WriteStringValue(data.paramValue);
        writer.Write(data.hbNum);

        // Arrays follow the root object, in the order they were referenced.
        if (data.humanName != null) WriteStringArray(humanNameId, data.humanName);
        if (data.armsName != null) WriteStringArray(armsNameId, data.armsName);
        if (data.arms != null) WriteInt32Array(armsId, data.arms);
        if (data.human != null) WriteBooleanArray(humanId, data.human);

        writer.Write(MessageEnd);
    }

    private void WriteHeader()
    {
        writer.Write(SerializedStreamHeader);
        writer.Write(RootId);
        writer.Write(-1); // header id
        writer.Write(1); // major version
        writer.Write(0); // minor version

        writer.Write(BinaryLibrary);
        writer.Write(LibraryId);
        writer.Write(LibraryName);
    }

    private void WriteClassRecord()
    {
        writer.Write(ClassWithMembersAndTypes);
        writer.Write(RootId);
        writer.Write("Data");
        writer.Write(MemberNames.Length);
        foreach (string name in MemberNames)
        {
            writer.Write(name);
        }

        writer.Write(TypePrimitive);
        writer.Write(TypeStringArray);
        writer.Write(TypeStringArray);
        writer.Write(TypePrimitiveArray);
        writer.Write(TypePrimitiveArray);
        writer.Write(TypePrimitive);
        writer.Write(TypeString);
        writer.Write(TypeString);
        writer.Write(TypeString);
        writer.Write(TypePrimitive);

        // Additional info, only for the primitive and primitive-array members.
        writer.Write(PrimitiveInt32); // level
        writer.Write(PrimitiveInt32); // arms
        writer.Write(PrimitiveBoolean); // human
        writer.Write(PrimitiveInt32); // coin
        writer.Write(PrimitiveSingle); // hbNum

        writer.Write(LibraryId);
    }

    /// <summary>Writes a reference to an array written after the root, or a null record; returns the id used.</summary>
    private int WriteArrayReference(Array array)
    {
        if (array == null)
        {
            writer.Write(ObjectNull);
            return 0;
        }

        int id = nextId++;
        writer.Write(MemberReference);
        writer.Write(id);
        return id;
    }

    private void WriteStringValue(string value)
    {
        if (value == null)
        {
            writer.Write(ObjectNull);
            return;
        }

        if (stringIds.TryGetValue(value, out int id))
        {
            writer.Write(MemberReference);
            writer.Write(id);
            return;
        }

        id = nextId++;
        stringIds.Add(value, id);
        writer.Write(BinaryObjectString);
        writer.Write(id);
        writer.Write(value);
    }

    private void WriteStringArray(int id, string[] values)
    {
        writer.Write(ArraySingleString);
        writer.Write(id);
        writer.Write(values.Length);
        foreach (string value in values)
        {
            WriteStringValue(value);
        }
    }

    private void WriteInt32Array(int id, int[] values)
    {
        writer.Write(ArraySinglePrimitive);
        writer.Write(id);
        writer.Write(values.Length);
        writer.Write(PrimitiveInt32);
        foreach (int value in values)
        {
            writer.Write(value);
        }
    }

    private void WriteBooleanArray(int id, bool[] values)
    {
        writer.Write(ArraySinglePrimitive);
        writer.Write(id);
        writer.Write(values.Length);
        writer.Write(PrimitiveBoolean);
        foreach (bool value in values)
        {
            writer.Write(value);
        }
    }
}
