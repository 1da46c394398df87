namespace Stickfall.Core;

/// <summary>The progress a new player starts with, and the table sizes a save file must at least hold.</summary>
public static class FirstRunProgress
{
    public const int WeaponCount = 6;
    public const int OutfitCount = 12;

    public const string HumanNameNow = "A01";
    public const string ArmNameNow = "StickDouble";

    /// <summary>Weapons in unlock order with their starting unlock state; the starter is owned.</summary>
    public static readonly string[] WeaponNames =
    {
        "StickDouble", "Boomerang", "Magic_Stick", "Candy_Stick", "blower", "Rocket_Launcher",
    };

    public static readonly int[] WeaponStates = { 101, 60, 50, 50, 60, 60 };

    /// <summary>Outfits; only the first is owned.</summary>
    public static readonly string[] OutfitIds =
    {
        "A01", "A06", "A12", "A13", "A17", "A22", "A23", "A27", "A31", "A33", "A36", "A39",
    };
}
