
namespace Stickfall.UI;

/// <summary>The shop's preview stage and its wall show only while the shop is open; at the opening the stage shows the
/// outfit in use without choosing it.</summary>
public sealed class ShopStageSwitch : Behaviour
{
    public GameObject stage, wall;
    /// <summary>The start screen, put away while the shop is open so that nothing of it shows through the window.</summary>
    public GameObject startScreen;
    /// <summary>HUD labels that would sit over the stage or under the shop's title (the score, the level title).</summary>
    public readonly List<GameObject> overStage = new();
    readonly List<GameObject> hid = new();
    bool hidStart;
    GameObject meter;

    protected override void OnEnable()
    {
        hidStart = startScreen != null && startScreen.activeSelf;
        if (hidStart) startScreen.SetActive(false);
        hid.Clear();
        foreach (var go in overStage)
        {
            if (go == null || !go.activeSelf) continue;
            go.SetActive(false);
            hid.Add(go);
        }
        // The HUD's energy meter would sit over the stage as well.
        meter = GameObject.FindObjectOfType<EnergyMeter>()?.gameObject;
        meter?.SetActive(false);
        stage?.SetActive(true);
        wall?.SetActive(true);
        GetComponent<ShopUI>()?.ShowWorn();
    }

    protected override void OnDisable()
    {
        if (stage != null && !stage.IsDestroyed) stage.SetActive(false);
        if (wall != null && !wall.IsDestroyed) wall.SetActive(false);
        if (hidStart && startScreen != null && !startScreen.IsDestroyed) startScreen.SetActive(true);
        hidStart = false;
        foreach (var go in hid) if (go != null && !go.IsDestroyed) go.SetActive(true);
        hid.Clear();
        if (meter != null && !meter.IsDestroyed) meter.SetActive(true);
        meter = null;
    }
}
