using System.Numerics;

namespace Stickfall.Core;

/// <summary>The finish volume at the far end of a level: the first time the character enters it, the level is won.</summary>
public sealed class GameOver : Behaviour
{
    public bool ifEnter;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || ifEnter) return;
        ifEnter = true;
        GameRun.Current.events.FinishReached.Raise(new FinishReached(transform.position));
        GameManager.Instance?.GameOverWin();
        var fireworks = Resources.Load("effect_yanhua");
        if (fireworks == null) return;
        var copy = GameObject.Instantiate(fireworks, transform);
        copy.transform.localPosition = new Vector3(0f, -5.6f, 0f);
    }
}
