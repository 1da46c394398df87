using System.Collections;
using System.Numerics;
using Engine;
using Stickfall.Core;
using Stickfall.Player;

namespace Stickfall.UI;

public partial class UIManager
{
    public const float RevivalOfferSeconds = 10f;

    public void ShowPlayerGameOverPanle()
    {
        SetActive(inGameBackBtnObj, false);
        if (playerGameOverPanle != null)
        {
            playerGameOverPanle.gameObject.SetActive(true);
            if (playerGameOverPanle.childCount > 3) playerGameOverPanle.GetChild(3).gameObject.SetActive(false);
        }
        if (fractionText != null) fractionText.text = "你摔倒了";
        SetActive(touchPanle, false);
        if (imageHeart == null || playerGameOverPanle == null) return;
        imageHeart.fillAmount = 1f;
        tweenAround = imageHeart.TweenFill(0f, RevivalOfferSeconds).OnComplete(ShowOverReturnPanle);
        tweenButton = imageHeart.TweenFade(1f, 1f).OnComplete(() =>
        {
            if (playerGameOverPanle.childCount > 3) playerGameOverPanle.GetChild(3).gameObject.SetActive(true);
        });
    }

    public void ShowOverReturnPanle()
    {
        tweenButton?.Kill();
        tweenAround?.Kill();
        playerGameOverPanle?.gameObject.SetActive(false);
        SetActive(backBtn?.gameObject, true);
    }

    public void PlayerResurrection() => RewardedVideo.Offer(Placements.LevelFailVideo, Revive);

    void Revive()
    {
        tweenAround?.Kill();
        if (fractionText != null) fractionText.text = fractionNum.ToString();
        playerGameOverPanle?.gameObject.SetActive(false);
        SetActive(startUIPanle, true);
        GameManager.Instance?.PlayerResurrection();
    }

    public void BackBtnOnClick()
    {
        SetActive(backBtn?.gameObject, false);
        if (fractionText != null) fractionText.text = "0";
        if (GameManager.Instance == null) return;
        GameManager.Instance.gameOff = true;
        GameManager.Instance.PlayerReLoad();
    }

    /// <summary>The pause panel of a wall gate (true) or of the finish (false); time stands still until it is closed.</summary>
    public void ShowADPanleWall(bool ifWall)
    {
        if (ADPanle != null)
        {
            ADPanle.gameObject.SetActive(true);
            if (ADPanle.childCount > 0) ADPanle.GetChild(0).gameObject.SetActive(ifWall);
            if (ADPanle.childCount > 1) ADPanle.GetChild(1).gameObject.SetActive(!ifWall);
            var button = ADPanle.gameObject.GetComponentInChildren<Button>(true);
            if (button != null)
            {
                button.onClick.RemoveAllListeners();
                button.onClick.AddListener(() =>
                {
                    ADPanle.gameObject.SetActive(false);
                    Time.timeScale = 1f;
                    if (PlayerManager.Instance != null) PlayerManager.Instance.lastMovePos = Vector2.Zero;
                });
            }
        }
        Time.timeScale = 0f;
        if (!ifWall) ClearHudForFinish();
    }

    /// <summary>The finish's pause panel stands alone: the score, the combo and the floating points are put away.</summary>
    void ClearHudForFinish()
    {
        SetActive(fractionText?.gameObject, false);
        SetActive(continuousAnimationText?.gameObject, false);
        SetActive(GameObject.FindObjectOfType<EnergyMeter>()?.gameObject, false);
        if (canvsTrans == null) return;
        for (int i = canvsTrans.childCount - 1; i >= 0; i--)
        {
            var popup = canvsTrans.GetChild(i).GetComponent<TextPrefabsAnimation>();
            if (popup != null) CharacterDressing.Drop(popup.gameObject);
        }
    }

    public void ShowClearAllPanle()
    {
        if (ClearRect == null) return;
        // Once the level-end card is up the banner would only show through it as it fades in.
        if (objOverPanle != null && objOverPanle.activeSelf) return;
        ClearRect.gameObject.SetActive(true);
        ClearRect.TweenScaleY(1f, 0.5f).OnComplete(() => StartCoroutine(CloseClearBanner()));
    }

    void HideClearBanner()
    {
        if (ClearRect == null || !ClearRect.gameObject.activeSelf) return;
        Tweens.Kill(ClearRect.gameObject);
        ClearRect.localScale = new Vector3(1f, 0f, 1f);
        ClearRect.gameObject.SetActive(false);
    }

    IEnumerator CloseClearBanner()
    {
        yield return new WaitForSeconds(1f);
        ClearRect.TweenScaleY(0f, 0.5f).OnComplete(() => ClearRect.gameObject.SetActive(false));
    }

    public void ShowGameOverPanle()
    {
        SetActive(touchPanle, false);
        HideClearBanner();
        SetActive(objOverPanle, true);
        // The strip comes along onto the level-end panel, so the won level's marker is seen turning into a done one.
        if (levelStrip != null && objOverPanle != null)
        {
            levelStrip.SetParent(objOverPanle.transform, false);
            // Below the coin label, over the panel's top edge.
            levelStrip.anchoredPosition = new Vector2(0, -250);
        }
        if (thisLevelNum >= 0 && thisLevelNum < targetItem.Length && targetItem[thisLevelNum] != null)
        {
            var marker = targetItem[thisLevelNum];
            var anim = marker.GetComponentInChildren<Animation>();
            if (anim != null)
            {
                anim.Play();
                var img = marker.GetComponent<Image>();
                if (img != null && unlockSprite != null) img.sprite = unlockSprite;
            }
        }
        if (objOverPanle != null)
        {
            var graphics = objOverPanle.GetComponentsInChildren<Graphic>(true);
            foreach (var g in graphics) g.alpha = 0f;
            // The finish pauses the game in the frame whose time is already counted: the fade waits for the pause to
            // end, so nothing of the panel shows through the pause panel.
            StartCoroutine(FadeInAfterPause(graphics));
        }
        GameObject.FindObjectOfType<FollowPlayer>()?.WinCameraMove();
    }

    static IEnumerator FadeInAfterPause(Graphic[] graphics)
    {
        while (Time.timeScale == 0f) yield return null;
        foreach (var g in graphics) if (g != null && g.IsAlive) g.TweenFade(1f, 0.5f);
    }

    public void ShowTipText(string info)
    {
        if (tipObj == null) return;
        tipObj.SetActive(true);
        var label = tipObj.GetComponentInChildren<Text>(true);
        if (label == null) return;
        label.text = info;
        label.TweenFade(1f, 1f).OnComplete(() => tipObj.SetActive(false));
    }

    public void ShowADTipPanle() => SetActive(ADtipPanle, true);

    public void ShowExitPanle() => SetActive(exitPanle, true);

    /// <summary>The red-packet hook: it shows nothing in this game.</summary>
    public void ShowHB() { }
}
