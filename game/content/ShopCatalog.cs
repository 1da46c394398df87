namespace Stickfall.Content;

/// <summary>What the shop sells and for how many coins. The campaign pays one coin a kill (and one a picked coin): a
/// player winning in order with two or three stars has about 130 coins after level 8, 580 after level 20 and 1,800
/// after level 40 (docs/campaign.md). So the first outfit is bought around level 8, the cheapest half of the shop
/// (eight of sixteen items, 1,680 coins) by level 40, and the last items take the campaign's second round. A weapon
/// costs more than the outfits beside it, since the unlock progress also hands weapons out.</summary>
public static class ShopCatalog
{
    public readonly record struct Item(string name, string money);

    /// <summary>Outfits in the order of the progress table.</summary>
    public static readonly Item[] Outfits =
    {
        new("A01", "0"), new("A06", "110"), new("A12", "150"), new("A13", "180"), new("A17", "220"), new("A22", "260"),
        new("A23", "300"), new("A27", "350"), new("A31", "400"), new("A33", "450"), new("A36", "520"), new("A39", "600"),
    };

    /// <summary>Weapons in the order of the progress table.</summary>
    public static readonly Item[] Weapons =
    {
        new("StickDouble", "0"), new("Boomerang", "200"), new("Magic_Stick", "260"), new("Candy_Stick", "320"),
        new("blower", "380"), new("Rocket_Launcher", "450"),
    };
}
