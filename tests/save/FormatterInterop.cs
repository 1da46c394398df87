/*
 * Round-trips a FormatterData through the real BinaryFormatter, giving tests reference bytes to
 * compare other save code with. Serialize and Deserialize each make a new formatter with a
 * DataBinder, so no state passes between calls. The binder swaps the test type for the name "Data"
 * in another library on writing, and maps that name back on reading.
 */
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

#pragma warning disable SYSLIB0011 // BinaryFormatter is used here only as the reference for the file format.

namespace Stickfall.Tests.Save;

/// <summary>Shape of the record as the formatter sees it; deliberately a separate type from the game's Data.</summary>
[Serializable]
public class FormatterData
{
    /// <summary>
    /// The formatter stores each public field under its own name, so renaming one changes the
    /// bytes.
    /// </summary>
    public int level;
    public string[] humanName;
    public string[] armsName;
    public int[] arms;
    public bool[] human;
    public int coin;
    public string humanNow;
    public string armNow;
    public string paramValue;
    public float hbNum;
}

/// <summary>Real BinaryFormatter, with the type written as "Data" from another library, as a shipped game would.</summary>
internal static class FormatterInterop
{
    public const string OtherLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static byte[] Serialize(FormatterData data)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter { Binder = new DataBinder() }.Serialize(stream, data);
        return stream.ToArray();
    }

    public static FormatterData Deserialize(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        return (FormatterData)new BinaryFormatter { Binder = new DataBinder() }.Deserialize(stream);
    }

    private sealed class DataBinder : SerializationBinder
    {
        public override void BindToName(Type serializedType, out string assemblyName, out string typeName)
        {
            assemblyName = OtherLibrary;
            typeName = "Data";
        }

        /// <summary>
        /// Matches on the type name alone, so the library name in the bytes does not matter.
        /// </summary>
        public override Type BindToType(string assemblyName, string typeName) =>
            typeName == "Data" ? typeof(FormatterData) : throw new SerializationException(typeName);
    }
}
