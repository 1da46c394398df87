using System.Numerics;

namespace Stickfall.UI;

/// <summary>
/// The start screen says one thing at a time: the play-only HUD (the level title, which the level strip already
/// shows, the score and the energy meter) waits until play begins, and while the first-run hint explains the drag,
/// the "drag to start" label and hand step back so there is one instruction on the screen.
/// </summary>
public sealed class StartScreenFocus : Behaviour
{
    public GameObject[] playOnly = Array.Empty<GameObject>();
    public GameObject[] instruction = Array.Empty<GameObject>();
    public GameObject firstRunInstruction;

    protected override void Update()
    {
        foreach (var g in playOnly) Show(g, false);
        bool hint = firstRunInstruction != null && firstRunInstruction.activeInHierarchy;
        foreach (var g in instruction) Show(g, !hint);
    }

    protected override void OnDisable()
    {
        foreach (var g in playOnly) Show(g, true);
        foreach (var g in instruction) Show(g, true);
    }

    static void Show(GameObject g, bool on)
    {
        if (g == null) return;
        var want = on ? Vector3.One : Vector3.Zero;
        if (g.transform.localScale != want) g.transform.localScale = want;
    }
}
