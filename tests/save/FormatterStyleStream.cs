namespace Stickfall.Tests.Save;

/// <summary>
/// A save stream laid out the way BinaryFormatter lays out a Data object: arrays referenced by id 3..6 from
/// the members, the two member strings as ids 7 and 8, and the arrays' first names as references to them.
/// Options let a test damage one aspect at a time.
/// </summary>
internal sealed class FormatterStyleStream
{
    public const int Level = 7;
    public const int Coin = 345;
    public const float HbNum = 2.5f;
    public static readonly int[] Arms = { 101, 100, 99, 0, 60, 60 };

    public string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public string ClassName = "Data";
    public bool LevelAsString;
    public bool ParamValueAsReference;
    public int WeaponCount = 6;
    public int OutfitCount = 12;
    public byte[] Trailing = Array.Empty<byte>();

    // Length headers that claim more than the bytes hold.
    public int? ArmsClaimedLength;
    public int? OutfitsClaimedLength;
    public int? HumanNowClaimedLength;

    public static string[] Outfits(int count) =>
        Enumerable.Range(0, count).Select(i => i == 0 ? "A01" : $"B{i:00}").ToArray();

    public static string[] Weapons(int count) =>
        Enumerable.Range(0, count).Select(i => i == 0 ? "StickDouble" : $"W{i}").ToArray();

    public static bool[] Owned(int count) => Enumerable.Range(0, count).Select(i => i % 3 == 0).ToArray();

    public byte[] Build()
    {
        var b = new NrbfBytes().Header().Library(2, LibraryName).DataClass(ClassName, LevelAsString);
        if (LevelAsString)
        {
            b.String(100, "7");
        }
        else
        {
            b.Int(Level);
        }

        b.Ref(3).Ref(4).Ref(5).Ref(6).Int(Coin);
        if (HumanNowClaimedLength is int claimed)
        {
            b.StringClaiming(7, claimed);
        }
        else
        {
            b.String(7, "A01");
        }

        b.String(8, "StickDouble");
        if (ParamValueAsReference)
        {
            b.Ref(8);
        }
        else
        {
            b.Null();
        }

        b.Float(HbNum);

        int nextId = 9;
        b.StringArray(3, OutfitsClaimedLength ?? OutfitCount).Ref(7);
        foreach (string outfit in Outfits(OutfitCount).Skip(1))
        {
            b.String(nextId++, outfit);
        }

        b.StringArray(4, WeaponCount).Ref(8);
        foreach (string weapon in Weapons(WeaponCount).Skip(1))
        {
            b.String(nextId++, weapon);
        }

        int[] arms = Enumerable.Range(0, WeaponCount).Select(i => Arms[i % Arms.Length]).ToArray();
        return b.IntArray(5, arms, ArmsClaimedLength).BoolArray(6, Owned(OutfitCount)).End().Raw(Trailing).ToArray();
    }
}
