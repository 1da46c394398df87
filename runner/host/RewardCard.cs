
namespace Stickfall.Runner;

/// <summary>
/// The desktop player's rewarded video: a reward card that fills its ring over <see cref="Frames"/> frames (about
/// 1.5 s at 60 fps) and then grants the reward; "跳过" grants it at once. Frames are counted, not game time: the
/// game stands still behind the card (time scale 0) and gets back the time scale the card found.
/// </summary>
public sealed class RewardCard : Behaviour
{
    public const int Frames = 90;

    public Image ring;
    public Text title;
    public Button skipBtn;

    int frame;
    float foundTimeScale = 1f;
    Action done;

    public bool showing => gameObject.activeSelf;

    /// <summary>The skip button: the reward is granted at once (there is no video to sit through).</summary>
    public void Skip() => Finish();

    public void Show(string placement, Action onDone)
    {
        done = onDone;
        if (showing) return; // a second request while playing is answered by the same card
        frame = 0;
        if (ring != null) ring.fillAmount = 0f;
        if (title != null) title.text = RewardCardBuilder.TitleFor(placement);
        foundTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        frame++;
        if (ring != null) ring.fillAmount = Math.Min(1f, frame / (float)Frames);
        if (frame >= Frames) Finish();
    }

    void Finish()
    {
        if (!showing) return;
        gameObject.SetActive(false);
        Time.timeScale = foundTimeScale;
        var d = done;
        done = null;
        d?.Invoke();
    }
}
