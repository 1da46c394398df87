using System.Collections;

namespace Stickfall.Weapons;

/// <summary>The candy stick: the character swings with it; no particles of its own.</summary>
public sealed class CandyStick : StickVariant
{
    protected override int Kind => 3;

    public override void Push()
    {
        if (Busy) return;
        Swing();
    }

    public override void PushFever()
    {
        if (Busy) return;
        FeverSwing(ReturnMinEnergyNum());
    }

    new IEnumerator ReturnMinEnergyNum()
    {
        yield return new WaitForSeconds(1.5f);
        RefreshAfterFever();
    }
}
