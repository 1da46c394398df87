
namespace Stickfall.UI;

/// <summary>The HUD's boss bar: while a boss is live it shows the boss's name and what is left of its health (a fever-
/// only boss says how to beat it); a push that connects shrinks the bar and makes it jump; it goes when the boss falls.</summary>
public sealed class BossBar
{
    public GameObject root;
    public Text nameText;
    public Image fill;
    public Text hintText;

    public const string FeverOnlyHint = "只怕超级一击!";

    public bool Showing => root != null && root.activeSelf;
    /// <summary>The share of health the bar shows, 0 to 1.</summary>
    public float Shown => fill != null ? fill.fillAmount : 0f;

    public void Show(string name, int health, int maxHealth, bool feverOnly)
    {
        if (root == null) return;
        root.SetActive(true);
        if (nameText != null) nameText.text = name;
        if (hintText != null)
        {
            hintText.text = FeverOnlyHint;
            hintText.gameObject.SetActive(feverOnly);
        }
        SetHealth(health, maxHealth);
    }

    public void SetHealth(int health, int maxHealth)
    {
        if (fill == null) return;
        fill.fillAmount = maxHealth > 0 ? Math.Clamp(health / (float)maxHealth, 0f, 1f) : 0f;
    }

    /// <summary>A push connected: the bar jumps a little and settles.</summary>
    public void Punch()
    {
        if (root == null) return;
        root.transform.localScale = new System.Numerics.Vector3(1.08f);
        root.transform.TweenScale(1f, 0.2f);
    }

    public void Hide()
    {
        if (root != null) root.SetActive(false);
    }
}
