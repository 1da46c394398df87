/*
 * Ties each resource path to the function that builds its object, so that other code can ask for a
 * template by path, as the level builder does with "Coin". RegisterAll hands over the functions,
 * and StickfallGame calls it before it registers the scenes. AllPaths repeats the same paths by
 * hand without registering anything, so a path added to one method must be added to the other.
 */
using Stickfall.Core;
using Stickfall.Weapons;

namespace Stickfall.Content;

/// <summary>Registers every template object by its resource path.</summary>
public static class Templates
{
    public static void RegisterAll()
    {
        Resources.Register("monster", MonsterModel.Build);
        Resources.Register("gun_01", MonsterModel.BuildGun);
        Resources.Register("MonsterBullet", PickupModels.BuildMonsterBullet);
        Resources.Register(RocketStick.BulletTemplate, ProjectileModels.BuildBullet);
        Resources.Register("Coin", PickupModels.BuildCoin);
        Resources.Register("daojuxiang", PickupModels.BuildPropBox);
        Resources.Register("monsterBox", PickupModels.BuildMonsterBox);
        Resources.Register("effect_yanhua", EffectModels.BuildFireworks);
        Resources.Register("Text", EffectModels.BuildScoreText);
        // Boss paths are registered over there, while AllPaths derives them from the BossKind
        // values; a new kind needs a template on that side too.
        BossModels.RegisterAll();

        foreach (var outfit in CharacterModel.Outfits)
        {
            var o = outfit;
            // Each outfit gets two paths to the same builder, and only the flag differs: true for
            // the scene, false for the shop. The lambda keeps this pass's outfit for when it is
            // run.
            Resources.Register(ResourcePaths.SceneModel + o.id, () => CharacterModel.Build(o, true));
            Resources.Register(ResourcePaths.ShopModel + o.id, () => CharacterModel.Build(o, false));
        }
        foreach (var weapon in FirstRunProgress.WeaponNames)
        {
            string w = weapon;
            Resources.Register(ResourcePaths.SceneModel + w, () => StickModel.Build(w, true));
            // The shop's weapon is the bare stick, held by the hero on the stage as in play.
            Resources.Register(ResourcePaths.ShopModel + w, () => StickModel.Build(w, false));
        }
    }

    /// <summary>Every path <see cref="RegisterAll"/> registers.</summary>
    public static IEnumerable<string> AllPaths()
    {
        // The body runs only as the caller enumerates it, and each new enumeration reads the
        // outfits, weapons and boss kinds again.
        yield return "monster";
        yield return "gun_01";
        yield return "MonsterBullet";
        yield return RocketStick.BulletTemplate;
        yield return "Coin";
        yield return "daojuxiang";
        yield return "monsterBox";
        yield return "effect_yanhua";
        yield return "Text";
        foreach (var kind in Enum.GetValues<BossKind>()) yield return Stickfall.Monsters.CreatMonster.BossTemplate(kind);
        foreach (var o in CharacterModel.Outfits) { yield return ResourcePaths.SceneModel + o.id; yield return ResourcePaths.ShopModel + o.id; }
        foreach (var w in FirstRunProgress.WeaponNames) { yield return ResourcePaths.SceneModel + w; yield return ResourcePaths.ShopModel + w; }
    }
}
