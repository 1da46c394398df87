using System.Collections;

namespace Stickfall.LevelObjects;

/// <summary>A hazard: when the character steps into its zone, the moving part strikes. Its striking volume is live for
/// at most 0.5 s per entry, and only while the character stays in the zone.</summary>
public sealed class Organ : Behaviour, ILevelObject
{
    /// <summary>The moving part: holds the striking volume (a box collider, normally off) and the strike clip.</summary>
    public GameObject obj;

    public const float LiveSeconds = 0.5f;

    BoxCollider Strike => obj != null ? obj.GetComponentInChildren<BoxCollider>(true) : null;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var strike = Strike;
        if (strike != null) strike.enabled = true;
        obj?.GetComponentInChildren<Animation>(true)?.Play();
        StartCoroutine(Disarm());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var strike = Strike;
        if (strike != null) strike.enabled = false;
    }

    IEnumerator Disarm()
    {
        yield return new WaitForSeconds(LiveSeconds);
        var strike = Strike;
        if (strike != null) strike.enabled = false;
    }
}
