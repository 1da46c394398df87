using System.Numerics;
using Engine;
using Stickfall.Core;

namespace Stickfall.UI;

public partial class UIManager
{
    /// <summary>One kill: the k-th kill of a chain adds k points and shows a floating "+k".</summary>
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

    public void PlayContinuousTextAnimation() => FadeComboGroup(1f);

    void FadeComboGroup(float alpha)
    {
        if (continuousAnimationText == null) return;
        foreach (var t in continuousAnimationText.gameObject.GetComponentsInChildren<Text>(true)) t.TweenFade(alpha, 0.2f);
    }

    void UpdateHud()
    {
        float dt = Time.deltaTime;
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

    /// <summary>Shows the coin balance and saves the progress.</summary>
    public void ChangeCoinText()
    {
        if (coinText != null) coinText.text = GameMessage.coinNum.ToString();
        LevelManager.SavaData();
    }
}
