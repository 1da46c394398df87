using System.Numerics;

namespace Stickfall.UI;

/// <summary>The HUD's score, combo and coin labels, and the combo's running state: the k-th kill of a chain adds k
/// points and shows a floating "+k"; a chain lasts while kills come less than the combo window apart.</summary>
public sealed class ScoreHud
{
    public const float continuousClampTime = 1.5f;

    public int fractionNum;
    public int nowContinuousNum = 1;
    public bool isContinuous;
    public float continuousTime;
    public float continuousAnimationTime;
    public float fractionAnimationTime;

    public Text fractionText;
    public Text continuousText;
    public RectTransform continuousAnimationText;
    /// <summary>The canvas the floating points rise on.</summary>
    public Transform canvsTrans;
    public Text coinText;
    /// <summary>The HUD line with the coins picked up in this level (hidden until the first one).</summary>
    public Text pickCoinText;

    public void GetAddFractionMessage()
    {
        fractionAnimationTime = 0.5f;
        if (isContinuous)
        {
            continuousTime = continuousClampTime;
            continuousAnimationTime = 0.5f;
            PlayContinuousTextAnimation();
            continuousAnimationText?.GetComponent<Animation>()?.Play();
        }
        else
        {
            isContinuous = true;
            continuousTime = continuousClampTime;
            nowContinuousNum = 1;
        }
        AddFraction();
    }

    /// <summary>The floating text of the latest kill, until the kill's effects have placed it at the kill.</summary>
    public RectTransform lastPopup;

    public void AddFraction()
    {
        var template = Resources.Load("Text");
        if (template != null && canvsTrans != null)
        {
            var copy = GameObject.Instantiate(template, canvsTrans);
            if (copy.transform is RectTransform rt)
            {
                rt.anchoredPosition = new Vector2(0f, 0.2f * Screen.height);
                lastPopup = rt;
            }
            var label = copy.GetComponentInChildren<Text>();
            if (label != null) label.text = "+" + nowContinuousNum;
        }
        fractionNum += nowContinuousNum;
        nowContinuousNum += 1;
        // The bare number only while nobody can see it: a chained kill, or a new chain while the last one's label is still
        // fading out, shows "×N" at once, so the visible label never flickers between "×11" and "11".
        if (continuousText != null)
        {
            bool seen = continuousAnimationTime > 0f || continuousText.alpha > 0.001f;
            if (seen) SetIfChanged(continuousText, ref comboShown, nowContinuousNum, true);
            else continuousText.text = nowContinuousNum.ToString();
        }
    }

    /// <summary>The kill's "+N" (made by the HUD a moment ago) starts from where the monster left the arena: its anchor
    /// moves there, so its own rise to the score band begins at the kill.</summary>
    public void RaisePopupFrom(Vector3 at)
    {
        var cam = Camera.main;
        if (cam == null || lastPopup == null || Screen.width <= 0 || Screen.height <= 0) return;
        Vector3 p = cam.WorldToScreenPoint(at + new Vector3(0f, 1.2f, 0f));
        if (p.Z <= 0f) return;
        var rt = lastPopup;
        float x = Math.Clamp(p.X, 0.1f * Screen.width, 0.9f * Screen.width);
        float y = Math.Clamp(p.Y, 0.2f * Screen.height, 0.8f * Screen.height);
        // A kill right beside the hero starts its "+N" above the hero's head, so it never rises across the hero.
        var hero = Stickfall.Player.PlayerManager.Instance;
        if (hero != null)
        {
            Vector3 head = cam.WorldToScreenPoint(hero.transform.position + new Vector3(0f, 2.2f, 0f));
            if (head.Z > 0f && MathF.Abs(x - head.X) < 0.12f * Screen.width) y = MathF.Max(y, head.Y + 0.03f * Screen.height);
        }
        Vector2 start = rt.anchoredPosition * Canvas.scaleFactor;
        var anchor = new Vector2(x / Screen.width, (y - start.Y) / Screen.height);
        rt.anchorMin = rt.anchorMax = anchor;
        lastPopup = null;
    }

    public void PlayContinuousTextAnimation() => FadeComboGroup(1f);

    void FadeComboGroup(float alpha)
    {
        if (continuousAnimationText == null) return;
        foreach (var t in continuousAnimationText.gameObject.GetComponentsInChildren<Text>(true)) t.TweenFade(alpha, 0.2f);
    }

    /// <summary>Every frame: the chain runs out, and the labels follow the numbers for half a second after a kill.</summary>
    public void Tick(float dt)
    {
        if (isContinuous)
        {
            continuousTime -= dt;
            if (continuousTime <= 0f)
            {
                isContinuous = false;
                FadeComboGroup(0f);
            }
            if (continuousAnimationTime > 0f)
            {
                continuousAnimationTime -= dt;
                if (continuousText != null) SetIfChanged(continuousText, ref comboShown, nowContinuousNum, true);
            }
        }
        if (fractionAnimationTime > 0f)
        {
            fractionAnimationTime -= dt;
            if (fractionText != null) SetIfChanged(fractionText, ref scoreShown, fractionNum, false);
        }
    }

    // The labels are rewritten every frame for half a second after a kill; build their text only when it changes.
    int comboShown = int.MinValue, scoreShown = int.MinValue;
    string comboText, scoreText;

    void SetIfChanged(Text label, ref int shown, int value, bool combo)
    {
        if (shown != value)
        {
            shown = value;
            if (combo) comboText = "×" + value; else scoreText = value.ToString();
        }
        label.text = combo ? comboText : scoreText;
    }

    public void ShowPickedCoins(int coins)
    {
        if (pickCoinText == null) return;
        pickCoinText.transform.parent?.gameObject.SetActive(coins > 0);
        pickCoinText.text = "+ " + coins;
    }
}
