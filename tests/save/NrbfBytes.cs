/*
 * Appends binary records to a memory stream through chained calls, each of which returns the same
 * builder. The caller keeps the order: Header, Library, DataClass, then the ten member values in
 * DataMembers order, the arrays those values refer to, and End. Nothing checks ids, order or
 * lengths, which is what lets a test write broken data.
 */
using System.Text;

namespace Stickfall.Tests.Save;

/// <summary>Builds MS-NRBF bytes record by record, so tests can write what BinaryFormatter writes, or break it.</summary>
internal sealed class NrbfBytes
{
    private readonly MemoryStream stream = new MemoryStream();
    private readonly BinaryWriter writer;

    public NrbfBytes()
    {
        writer = new BinaryWriter(stream, Encoding.UTF8);
    }

    /// <summary>
    /// The order here is tied to the type bytes in DataClass: the value at each position is read
    /// with the type at that position.
    /// </summary>
    public static readonly string[] DataMembers =
    {
        "level", "humanName", "armsName", "arms", "human", "coin", "humanNow", "armNow", "paramValue", "hbNum",
    };

    public NrbfBytes Header()
    {
        // Record type 0, then root object id 1, header id -1 and format version 1.0. The root id
        // must equal the object id that DataClass writes.
        writer.Write((byte)0);
        writer.Write(1);
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);
        return this;
    }

    public NrbfBytes Library(int id, string name)
    {
        writer.Write((byte)12);
        writer.Write(id);
        writer.Write(name);
        return this;
    }

    /// <summary>The Data class record; levelType lets a test give "level" the wrong binary type.</summary>
    public NrbfBytes DataClass(string className = "Data", bool levelAsString = false)
    {
        writer.Write((byte)5);
        writer.Write(1);
        writer.Write(className);
        writer.Write(DataMembers.Length);
        foreach (string name in DataMembers)
        {
            writer.Write(name);
        }

        // Primitive, StringArray, StringArray, PrimitiveArray, PrimitiveArray, Primitive, String x3, Primitive
        writer.Write(new byte[] { levelAsString ? (byte)1 : (byte)0, 6, 6, 7, 7, 0, 1, 1, 1, 0 });
        // Only primitives and primitive arrays carry an extra type byte. A level typed as String
        // has none, so writing it anyway would shift all that follows.
        if (!levelAsString)
        {
            writer.Write((byte)8); // level Int32
        }

        writer.Write((byte)8); // arms Int32
        writer.Write((byte)1); // human Boolean
        writer.Write((byte)8); // coin Int32
        writer.Write((byte)11); // hbNum Single
        // Library id the class belongs to, so Library has to be called with id 2.
        writer.Write(2);
        return this;
    }

    public NrbfBytes Int(int value)
    {
        writer.Write(value);
        return this;
    }

    public NrbfBytes Float(float value)
    {
        writer.Write(value);
        return this;
    }

    public NrbfBytes String(int id, string value)
    {
        writer.Write((byte)6);
        writer.Write(id);
        writer.Write(value);
        return this;
    }

    /// <summary>A string record whose length prefix claims more bytes than follow.</summary>
    public NrbfBytes StringClaiming(int id, int length)
    {
        writer.Write((byte)6);
        writer.Write(id);
        // The same prefix encoding BinaryWriter uses for strings. Three bytes follow whatever the
        // length, so a claim of 50 runs on into later records.
        writer.Write7BitEncodedInt(length);
        writer.Write(Encoding.UTF8.GetBytes("A01"));
        return this;
    }

    public NrbfBytes Ref(int id)
    {
        writer.Write((byte)9);
        writer.Write(id);
        return this;
    }

    public NrbfBytes Null()
    {
        writer.Write((byte)10);
        return this;
    }

    public NrbfBytes StringArray(int id, int length)
    {
        writer.Write((byte)17);
        writer.Write(id);
        writer.Write(length);
        return this;
    }

    public NrbfBytes IntArray(int id, int[] values, int? claimedLength = null)
    {
        writer.Write((byte)15);
        writer.Write(id);
        // A claimed length changes only this count; the values written stay the same.
        writer.Write(claimedLength ?? values.Length);
        writer.Write((byte)8);
        foreach (int value in values)
        {
            writer.Write(value);
        }

        return this;
    }

    public NrbfBytes BoolArray(int id, bool[] values)
    {
        writer.Write((byte)15);
        writer.Write(id);
        writer.Write(values.Length);
        writer.Write((byte)1);
        foreach (bool value in values)
        {
            writer.Write(value);
        }

        return this;
    }

    public NrbfBytes End()
    {
        writer.Write((byte)11);
        return this;
    }

    public NrbfBytes Raw(params byte[] bytes)
    {
        writer.Write(bytes);
        return this;
    }

    public byte[] ToArray()
    {
        // Push out what the writer holds before the stream is copied.
        writer.Flush();
        return stream.ToArray();
    }
}
