using System.Collections;
using System.Numerics;

namespace Stickfall.UI;

/// <summary>A band across the screen that names a level's own rule as play starts (low gravity, say): it unrolls,
/// stays long enough to read, and rolls up again. Its own band, so a tip that comes at the same moment (a longer stick)
/// does not hide it.</summary>
public sealed class TwistBanner : Behaviour
{
    public RectTransform band;
    public Text label;

    public const float Unroll = 0.35f, Hold = 1.8f;

    public void Show(string text)
    {
        if (band == null) return;
        if (label != null) label.text = text;
        Tweens.Kill(band.gameObject);
        int id = ++shown;
        band.gameObject.SetActive(true);
        band.localScale = new Vector3(1f, 0f, 1f);
        band.TweenScaleY(1f, Unroll).OnComplete(() => StartCoroutine(RollUp(id)));
    }

    int shown;

    IEnumerator RollUp(int id)
    {
        yield return new WaitForSeconds(Hold);
        // A banner shown again meanwhile keeps its own time.
        if (id != shown || band == null) yield break;
        band.TweenScaleY(0f, Unroll).OnComplete(() => band.gameObject.SetActive(false));
    }
}
