
namespace Stickfall.Player;

/// <summary>Marks where the character starts in a level scene. It is placed before the character in the scene so that
/// it starts first and the character records its start height at the marker.</summary>
public sealed class SceneStart : Behaviour
{
    public PlayerManager player;

    protected override void Start()
    {
        player = GameObject.FindObjectOfType<PlayerManager>();
        if (player != null) player.transform.position = transform.position;
    }
}
