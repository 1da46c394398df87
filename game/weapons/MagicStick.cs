/*
 * Plays the shared stick swings at double speed and adds particles to them. Start sets the clip
 * speeds once; each push does nothing while Busy, and a fever push also passes on the coroutine
 * that ends it.
 */
using System.Collections;
using Stickfall.Core;

namespace Stickfall.Weapons;

/// <summary>The magic stick: its swings play at double speed and sparkle.</summary>
public sealed class MagicStick : StickVariant
{
    protected override int Kind => 2;

    protected override void Start()
    {
        base.Start();
        if (animationSelf == null) return;
        var push = animationSelf[ClipNames.StickPush];
        if (push != null) push.speed = 2f;
        var fever = animationSelf[ClipNames.StickPushFever];
        if (fever != null) fever.speed = 2f;
    }

    public override void Push()
    {
        if (Busy) return;
        Swing();
        PlayAll(pushParticle);
    }

    public override void PushFever()
    {
        if (Busy) return;
        FeverSwing(ReturnMinEnergyNum());
        PlayAll(pushFeverParticle);
    }

    /// <summary>
    /// Hides the inherited coroutine of the same name, so PushFever here gets this 1.2-second wait.
    /// </summary>
    new IEnumerator ReturnMinEnergyNum()
    {
        yield return new WaitForSeconds(1.2f);
        RefreshAfterFever();
    }
}
