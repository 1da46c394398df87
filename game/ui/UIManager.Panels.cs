/*
 * Runs the panels that appear during and after a level: the loss panel with its revival offer, the
 * pause panel, the clear banner, the level-end card and the tips. A loss starts a countdown in
 * ShowPlayerGameOverPanle, which ends either in Revive or in ShowOverReturnPanle and its back
 * button. Pause and level end meet in Time.timeScale: ShowADPanleWall sets it to 0, the panel's
 * button sets it back to 1, and the card's fade waits for that. Tween completions and coroutines
 * drive the timed steps, so closing a panel early means killing its tweens first.
 */
using System.Collections;
using System.Numerics;
using Stickfall.Core;
using Stickfall.Player;

namespace Stickfall.UI;

public partial class UIManager
{
    /// <summary>
    /// Seconds the heart takes to empty; at zero the offer closes by itself through
    /// ShowOverReturnPanle.
    /// </summary>
    public const float RevivalOfferSeconds = 10f;

    public void ShowPlayerGameOverPanle()
    {
        SetActive(Panels.inGameBackBtnObj, false);
        if (Loss.playerGameOverPanle != null)
        {
            Loss.playerGameOverPanle.gameObject.SetActive(true);
            // Child 3 is the button LevelStart wires to ShowOverReturnPanle; it stays hidden at
            // first, so the offer cannot be declined at once.
            if (Loss.playerGameOverPanle.childCount > 3) Loss.playerGameOverPanle.GetChild(3).gameObject.SetActive(false);
        }
        if (Score.fractionText != null) Score.fractionText.text = "你摔倒了";
        SetActive(Panels.touchPanle, false);
        if (Loss.imageHeart == null || Loss.playerGameOverPanle == null) return;
        Loss.imageHeart.fillAmount = 1f;
        Loss.tweenAround = Loss.imageHeart.TweenFill(0f, RevivalOfferSeconds).OnComplete(ShowOverReturnPanle);
        // The fade serves as a one-second timer beside the countdown on the same image; its
        // completion brings the decline button in.
        Loss.tweenButton = Loss.imageHeart.TweenFade(1f, 1f).OnComplete(() =>
        {
            if (Loss.playerGameOverPanle.childCount > 3) Loss.playerGameOverPanle.GetChild(3).gameObject.SetActive(true);
        });
    }

    public void ShowOverReturnPanle()
    {
        // Both the finished countdown and the decline button lead here, so both tweens are killed:
        // a countdown still running would otherwise call this a second time.
        Loss.tweenButton?.Kill();
        Loss.tweenAround?.Kill();
        Loss.playerGameOverPanle?.gameObject.SetActive(false);
        SetActive(Loss.backBtn?.gameObject, true);
    }

    public void PlayerResurrection() => RewardedVideo.Offer(Placements.LevelFailVideo, Revive);

    void Revive()
    {
        // Left running, the countdown would close the offer later and show the back button over a
        // revived player.
        Loss.tweenAround?.Kill();
        // The loss message took over the score label, so the number is written back from
        // fractionNum.
        if (Score.fractionText != null) Score.fractionText.text = Score.fractionNum.ToString();
        Loss.playerGameOverPanle?.gameObject.SetActive(false);
        SetActive(Panels.startUIPanle, true);
        GameManager.Instance?.PlayerResurrection();
    }

    public void BackBtnOnClick()
    {
        SetActive(Loss.backBtn?.gameObject, false);
        if (Score.fractionText != null) Score.fractionText.text = "0";
        if (GameManager.Instance == null) return;
        GameManager.Instance.gameOff = true;
        GameManager.Instance.PlayerReLoad();
    }

    /// <summary>The pause panel of a wall gate (true) or of the finish (false); time stands still until it is closed.</summary>
    public void ShowADPanleWall(bool ifWall)
    {
        if (Panels.ADPanle != null)
        {
            Panels.ADPanle.gameObject.SetActive(true);
            if (Panels.ADPanle.childCount > 0) Panels.ADPanle.GetChild(0).gameObject.SetActive(ifWall);
            if (Panels.ADPanle.childCount > 1) Panels.ADPanle.GetChild(1).gameObject.SetActive(!ifWall);
            var button = Panels.ADPanle.gameObject.GetComponentInChildren<Button>(true);
            if (button != null)
            {
                // The same button serves each opening of the panel; without clearing, handlers
                // would pile up and one click would run them all.
                button.onClick.RemoveAllListeners();
                button.onClick.AddListener(() =>
                {
                    Panels.ADPanle.gameObject.SetActive(false);
                    Time.timeScale = 1f;
                    // Zeroed so that the move position from before the pause does not carry over
                    // into play.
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
        SetActive(Score.fractionText?.gameObject, false);
        SetActive(Score.continuousAnimationText?.gameObject, false);
        SetActive(GameObject.FindObjectOfType<EnergyMeter>()?.gameObject, false);
        if (Score.canvsTrans == null) return;
        // Counts down so that a child leaving the list does not shift the ones still to be
        // visited; children without TextPrefabsAnimation stay.
        for (int i = Score.canvsTrans.childCount - 1; i >= 0; i--)
        {
            var popup = Score.canvsTrans.GetChild(i).GetComponent<TextPrefabsAnimation>();
            if (popup != null) CharacterDressing.Drop(popup.gameObject);
        }
    }

    public void ShowClearAllPanle()
    {
        if (Panels.ClearRect == null) return;
        // Once the level-end card is up the banner would only show through it as it fades in.
        if (Panels.objOverPanle != null && Panels.objOverPanle.activeSelf) return;
        Panels.ClearRect.gameObject.SetActive(true);
        // Half a second to unroll, one second held, half a second to roll up: about two seconds in
        // all.
        Panels.ClearRect.TweenScaleY(1f, 0.5f).OnComplete(() => StartCoroutine(CloseClearBanner()));
    }

    void HideClearBanner()
    {
        if (Panels.ClearRect == null || !Panels.ClearRect.gameObject.activeSelf) return;
        // Killed before the scale is reset, since a running unroll would overwrite it and then
        // start the closing coroutine. The flat scale lets the next showing unroll from nothing.
        Tweens.Kill(Panels.ClearRect.gameObject);
        Panels.ClearRect.localScale = new Vector3(1f, 0f, 1f);
        Panels.ClearRect.gameObject.SetActive(false);
    }

    IEnumerator CloseClearBanner()
    {
        yield return new WaitForSeconds(1f);
        Panels.ClearRect.TweenScaleY(0f, 0.5f).OnComplete(() => Panels.ClearRect.gameObject.SetActive(false));
    }

    public void ShowGameOverPanle()
    {
        SetActive(Panels.touchPanle, false);
        HideClearBanner();
        SetActive(Panels.objOverPanle, true);
        // The strip comes along onto the level-end panel, so the won level's marker is seen turning into a done one.
        if (Strip.levelStrip != null && Panels.objOverPanle != null)
        {
            Strip.levelStrip.SetParent(Panels.objOverPanle.transform, false);
            // Below the coin label, over the panel's top edge.
            Strip.levelStrip.anchoredPosition = new Vector2(0, -250);
        }
        // thisLevelNum is the slot FillLevelStrip found within the group of five: level 7 is in
        // group 1, which starts at 6, so its slot is 1.
        if (Strip.thisLevelNum >= 0 && Strip.thisLevelNum < Strip.targetItem.Length && Strip.targetItem[Strip.thisLevelNum] != null)
        {
            var marker = Strip.targetItem[Strip.thisLevelNum];
            var anim = marker.GetComponentInChildren<Animation>();
            if (anim != null)
            {
                anim.Play();
                var img = marker.GetComponent<Image>();
                if (img != null && Strip.unlockSprite != null) img.sprite = Strip.unlockSprite;
            }
        }
        if (Panels.objOverPanle != null)
        {
            // Collected after the strip has moved in, so its markers fade in with the card;
            // inactive children are included.
            var graphics = Panels.objOverPanle.GetComponentsInChildren<Graphic>(true);
            foreach (var g in graphics) g.alpha = 0f;
            // The finish pauses the game in the frame whose time is already counted: the fade waits for the pause to
            // end, so nothing of the panel shows through the pause panel.
            StartCoroutine(FadeInAfterPause(graphics));
        }
        GameObject.FindObjectOfType<FollowPlayer>()?.WinCameraMove();
    }

    /// <summary>
    /// Checks once a frame, which goes on while time is stopped; with no pause the fade starts at
    /// once. Graphics destroyed during the wait are skipped, and the rest end at alpha 1 whatever
    /// they had before.
    /// </summary>
    static IEnumerator FadeInAfterPause(Graphic[] graphics)
    {
        while (Time.timeScale == 0f) yield return null;
        foreach (var g in graphics) if (g != null && g.IsAlive) g.TweenFade(1f, 0.5f);
    }

    public void ShowTipText(string info)
    {
        if (Panels.tipObj == null) return;
        Panels.tipObj.GetComponent<TipPlacement>()?.Place(Panels.startUIPanle != null && Panels.startUIPanle.activeInHierarchy);
        Panels.tipObj.SetActive(true);
        var label = Panels.tipObj.GetComponentInChildren<Text>(true);
        if (label == null) return;
        label.text = info;
        // The label's one-second fade also times the tip: its completion hides the whole object.
        label.TweenFade(1f, 1f).OnComplete(() => Panels.tipObj.SetActive(false));
    }

    public void ShowADTipPanle() => SetActive(Panels.ADtipPanle, true);

    public void ShowExitPanle() => SetActive(Panels.exitPanle, true);

    /// <summary>The red-packet hook: it shows nothing in this game.</summary>
    public void ShowHB() { }
}
