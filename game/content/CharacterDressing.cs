using System.Numerics;
using Engine;

namespace Stickfall;

/// <summary>Puts the outfit model (child 0, scale 1.7) and the weapon model (child 1, at its mount) on the character and
/// points the controller at the outfit's clip player.</summary>
public static class CharacterDressing
{
    public static void Dress(PlayerManager p, string outfit, string weapon)
    {
        var t = p.transform;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).gameObject;
            // Destruction waits for the frame's end; detach now so the new models take indices 0 and 1.
            child.transform.SetParent(null, true);
            GameObject.Destroy(child);
        }

        var outfitTemplate = Resources.Load(Templates.SceneModel + outfit);
        if (outfitTemplate != null)
        {
            var model = GameObject.Instantiate(outfitTemplate, t);
            model.transform.localPosition = Vector3.Zero;
            model.transform.localEulerAngles = Vector3.Zero;
            model.transform.localScale = new Vector3(CharacterModel.AttachScale);
            model.transform.SetAsFirstSibling();
            p.SetOutfit(model);
        }

        if (weapon == null) return;
        var weaponTemplate = Resources.Load(Templates.SceneModel + weapon);
        if (weaponTemplate == null) return;
        var w = GameObject.Instantiate(weaponTemplate, t);
        var mount = WeaponMounts.For(weapon);
        w.transform.localPosition = mount.bornPos;
        w.transform.localEulerAngles = mount.bornR;
        w.transform.SetAsLastSibling();
    }
}
