namespace Stickfall.Core;

/// <summary>
/// Makes the values of an accepted save record playable: the reader only checks that the record is well formed,
/// but a level below 1 has no scene, a weapon or outfit in use that the player does not own dresses nothing, and
/// negative balances would show as debts. Each repair is logged once, at load.
/// </summary>
public static class SavedValueRepair
{
    public static void Apply(Data data, Action<string> log)
    {
        if (data.level < 1)
        {
            log($"Saved level {data.level} is below 1; playing level 1.");
            data.level = 1;
        }

        if (!OwnsWeapon(data, data.armNow))
        {
            log($"Saved weapon in use '{data.armNow ?? "null"}' is not an owned weapon; using {FirstRunProgress.ArmNameNow}.");
            data.armNow = FirstRunProgress.ArmNameNow;
        }

        if (!OwnsOutfit(data, data.humanNow))
        {
            string first = data.humanName[0];
            log($"Saved outfit in use '{data.humanNow ?? "null"}' is not an owned outfit; using {first}.");
            data.humanNow = first;
        }

        if (data.coin < 0)
        {
            log($"Saved coins {data.coin} are below 0; starting from 0.");
            data.coin = 0;
        }

        float money = Saturating.Money(data.hbNum);
        if (!money.Equals(data.hbNum))
        {
            log($"Saved money {data.hbNum} is not a balance; using {money}.");
            data.hbNum = money;
        }
    }

    /// <summary>Only the entries the loader takes count; a weapon can be taken into use above 100.</summary>
    private static bool OwnsWeapon(Data data, string name)
    {
        if (name == null)
        {
            return false;
        }

        for (int i = 0; i < FirstRunProgress.WeaponCount; i++)
        {
            if (data.armsName[i] == name)
            {
                return data.arms[i] > 100;
            }
        }

        return false;
    }

    private static bool OwnsOutfit(Data data, string id)
    {
        if (id == null)
        {
            return false;
        }

        for (int i = 0; i < FirstRunProgress.OutfitCount; i++)
        {
            if (data.humanName[i] == id)
            {
                return data.human[i];
            }
        }

        return false;
    }
}
