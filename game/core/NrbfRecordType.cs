/*
 * Byte codes that NrbfSaveWriter puts into the save stream; being byte constants they select
 * BinaryWriter's one-byte Write overload, where an int would take four bytes and shift all that
 * follows.
 */
namespace Stickfall.Core;

/// <summary>The MS-NRBF record and type codes the save file uses.</summary>
internal static class NrbfRecordType
{
    public const byte SerializedStreamHeader = 0;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte BinaryObjectString = 6;
    public const byte MemberReference = 9;
    public const byte ObjectNull = 10;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    /// <summary>
    /// Serves int and bool arrays alike; the primitive code written after the length tells them
    /// apart.
    /// </summary>
    public const byte ArraySinglePrimitive = 15;
    public const byte ArraySingleString = 17;

    // BinaryTypeEnumeration
    public const byte TypePrimitive = 0;
    public const byte TypeString = 1;
    public const byte TypeStringArray = 6;
    public const byte TypePrimitiveArray = 7;

    // PrimitiveTypeEnumeration
    public const byte PrimitiveBoolean = 1;
    public const byte PrimitiveInt32 = 8;
    public const byte PrimitiveSingle = 11;
}
