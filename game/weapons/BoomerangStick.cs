using System.Collections;

namespace Stickfall.Weapons;

/// <summary>The boomerang: a long energy display (2.8 × energy), the character swings with it, and steering comes back
/// 0.8 s into a fever push.</summary>
public sealed class BoomerangStick : StickVariant
{
    protected override int Kind => 1;

    public override void Push()
    {
        if (Busy) return;
        isPush = true;
        Swing();
    }

    public override void PushFever()
    {
        if (Busy) return;
        isPush = true;
        FeverSwing(ReturnMinEnergyNum());
    }

    new IEnumerator ReturnMinEnergyNum()
    {
        yield return new WaitForSeconds(0.8f);
        isPush = false;
        yield return new WaitForSeconds(0.35f);
        RefreshAfterFever();
    }
}
