namespace Stickfall;

/// <summary>What the shop sells and for how many coins. A won level pays about 20 to 30 coins, so the first outfits
/// cost a handful of levels and the last ones a long campaign; a weapon costs more than the outfits beside it, since
/// the unlock progress gives weapons away for free as well.</summary>
public static class ShopCatalog
{
    public readonly record struct Item(string name, string money);

    /// <summary>Outfits in the order of the progress table.</summary>
    public static readonly Item[] Outfits =
    {
        new("A01", "0"), new("A06", "120"), new("A12", "150"), new("A13", "180"), new("A17", "220"), new("A22", "260"),
        new("A23", "300"), new("A27", "350"), new("A31", "400"), new("A33", "450"), new("A36", "520"), new("A39", "600"),
    };

    /// <summary>Weapons in the order of the progress table.</summary>
    public static readonly Item[] Weapons =
    {
        new("StickDouble", "0"), new("Boomerang", "200"), new("Magic_Stick", "260"), new("Candy_Stick", "320"),
        new("blower", "380"), new("Rocket_Launcher", "450"),
    };
}
