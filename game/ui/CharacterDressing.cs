using System.Numerics;
using Stickfall.Core;
using Stickfall.Player;

namespace Stickfall.UI;

/// <summary>What a model on the character is: its outfit or its weapon, and whether the spin wheel lent the weapon.</summary>
public sealed class ModelRole : Component
{
    public enum Kind { Outfit, Weapon }
    public Kind kind;
    /// <summary>A weapon the spin wheel put in the hand during the level start that is running now.</summary>
    public bool lentByWheel;
}

/// <summary>Puts the outfit model (first child, scale 1.7) and a weapon model (last child, at its mount) on the character,
/// and takes them off again by their role, whatever their place among the children.</summary>
public static class CharacterDressing
{
    /// <summary>The scale an outfit model is worn at.</summary>
    public const float AttachScale = 1.7f;

    /// <summary>The level start's dressing: every model off, then the outfit and, when given, the weapon.</summary>
    public static void Dress(PlayerManager p, string outfit, string weapon)
    {
        Remove(p, ModelRole.Kind.Outfit, false);
        Remove(p, ModelRole.Kind.Weapon, false);
        PutOutfit(p, outfit);
        if (weapon != null) PutWeapon(p, weapon, WeaponMounts.For(weapon).bornPos, WeaponMounts.For(weapon).bornR);
    }

    /// <summary>The models of one role, in child order.</summary>
    public static List<GameObject> Find(PlayerManager p, ModelRole.Kind kind)
    {
        var found = new List<GameObject>();
        var t = p.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var role = t.GetChild(i).GetComponent<ModelRole>();
            if (role != null && role.kind == kind) found.Add(role.gameObject);
        }
        return found;
    }

    /// <summary>Takes the models of one role off; a weapon lent by the wheel in this level start stays when asked.</summary>
    public static void Remove(PlayerManager p, ModelRole.Kind kind, bool keepLent)
    {
        foreach (var go in Find(p, kind))
        {
            if (keepLent && go.GetComponent<ModelRole>().lentByWheel) continue;
            Drop(go);
        }
    }

    /// <summary>Destruction waits for the frame's end; detach now so that the new models take their places at once.</summary>
    public static void Drop(GameObject go)
    {
        go.transform.SetParent(null, true);
        GameObject.Destroy(go);
    }

    public static GameObject PutOutfit(PlayerManager p, string outfit)
    {
        var template = outfit != null ? Resources.Load(ResourcePaths.SceneModel + outfit) : null;
        if (template == null) return null;
        var model = GameObject.Instantiate(template, p.transform);
        model.AddComponent<ModelRole>().kind = ModelRole.Kind.Outfit;
        model.transform.localPosition = Vector3.Zero;
        model.transform.localEulerAngles = Vector3.Zero;
        model.transform.localScale = new Vector3(AttachScale);
        model.transform.SetAsFirstSibling();
        p.SetOutfit(model);
        return model;
    }

    public static GameObject PutWeapon(PlayerManager p, string weapon, Vector3 bornPos, Vector3 bornR, bool lentByWheel = false)
    {
        var template = weapon != null ? Resources.Load(ResourcePaths.SceneModel + weapon) : null;
        if (template == null) return null;
        var w = GameObject.Instantiate(template, p.transform);
        var role = w.AddComponent<ModelRole>();
        role.kind = ModelRole.Kind.Weapon;
        role.lentByWheel = lentByWheel;
        w.transform.localPosition = bornPos;
        w.transform.localEulerAngles = bornR;
        w.transform.localScale = Vector3.One;
        w.transform.SetAsLastSibling();
        return w;
    }

    /// <summary>A weapon's preview model put in the hand of an outfit model that stands alone (the shop's stage): the
    /// outfit is worn at <see cref="AttachScale"/> on the character and the weapon at scale one beside it, so inside
    /// the outfit model the mount shrinks by that scale.</summary>
    public static GameObject Hold(GameObject outfitModel, string weapon, Vector3 bornPos, Vector3 bornR)
    {
        var template = Resources.Load(ResourcePaths.ShopModel + weapon);
        if (template == null) return null;
        var w = GameObject.Instantiate(template, outfitModel.transform);
        w.AddComponent<ModelRole>().kind = ModelRole.Kind.Weapon;
        w.transform.localPosition = bornPos / AttachScale;
        w.transform.localEulerAngles = bornR;
        w.transform.localScale = new Vector3(1f / AttachScale);
        w.transform.SetAsLastSibling();
        return w;
    }
}
