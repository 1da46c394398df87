using Engine;

namespace Stickfall;

/// <summary>The shop's preview stage and its wall show only while the shop is open; at the opening the stage shows the
/// outfit in use without choosing it.</summary>
public sealed class ShopStageSwitch : Behaviour
{
    public GameObject stage, wall;

    protected override void OnEnable()
    {
        stage?.SetActive(true);
        wall?.SetActive(true);
        GetComponent<ShopUI>()?.ShowWorn();
    }

    protected override void OnDisable()
    {
        if (stage != null && !stage.IsDestroyed) stage.SetActive(false);
        if (wall != null && !wall.IsDestroyed) wall.SetActive(false);
    }
}
