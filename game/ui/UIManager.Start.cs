using System.Numerics;
using Engine;

namespace Stickfall;

public partial class UIManager
{
    /// <summary>Runs once in the first frame of the level scene, after every object of the scene has been created.</summary>
    void LevelStart()
    {
        if (AndroidControl.HasHost) LevelManager.ifAD = AndroidControl.Ask(HostMethods.HasRewardVideo, LevelManager.ifAD);
        ChangeCoinText();
        Wall.wallNum = 0;
        if (LevelManager.Instance != null) LevelManager.Instance.arrowTransform = arrowTransform;
        FillLevelStrip();
        if (ADSBtn != null) ADSBtn.onClick.AddListener(PlayerResurrection);
        if (backBtn != null) backBtn.onClick.AddListener(BackBtnOnClick);
        if (playerGameOverPanle != null && playerGameOverPanle.childCount > 3)
            playerGameOverPanle.GetChild(3).GetComponent<Button>()?.onClick.AddListener(ShowOverReturnPanle);
        if (lengthBtn != null)
        {
            lengthBtn.interactable = true;
            lengthBtn.onClick.AddListener(LengthVideo);
        }
        if (LevelManager.humanNameNow != null) InitHumanAndArms(true);
        if (!LevelManager.ifAD)
        {
            SetActive(bigBtn, false);
            SetActive(humanBackBtn, false);
            SetActive(moreMoneyBtn, false);
        }
    }

    void FillLevelStrip()
    {
        int level = LevelManager.levelNum;
        int group = (level - 1) / 5;
        for (int i = 0; i < 5 && i < targetItem.Length; i++)
        {
            int n = group * 5 + i + 1;
            var marker = targetItem[i];
            if (marker == null) continue;
            var label = marker.transform.childCount > 0 ? marker.transform.GetChild(0).GetComponent<Text>() : null;
            if (label != null) label.text = n.ToString();
            var img = marker.GetComponent<Image>();
            if (n == level) thisLevelNum = i;
            if (img != null) img.sprite = n < level ? unlockSprite : n == level ? nowSprite : lockSprite;
        }
    }

    void LengthVideo()
    {
        if (AndroidControl.HasHost && AndroidControl.Ask(HostMethods.IsRewardVideoReady, false))
        {
            AdControl.Instance.ShowRwAd(Placements.BigVideo, () =>
            {
                StickManager.Instance?.AddLengthADS();
                if (lengthBtn != null) lengthBtn.interactable = false;
            }, null, ShowADTipPanle);
            return;
        }
        ShowADTipPanle();
    }

    /// <summary>Dresses the character with the outfit in use and, unless the spin wheel supplies one, the weapon in use.</summary>
    public void InitHumanAndArms(bool ifInitArm)
    {
        var player = PlayerManager.Instance;
        if (player == null) return;
        // A new weapon waiting (or a spinning wheel) means the spin wheel supplies the weapon; without a wheel in this
        // scene nothing would, so the character keeps the weapon in use.
        bool wheelSupplies = (LevelManager.ifNewArms || !ifInitArm) && turntablePanle != null;
        string weapon = wheelSupplies ? null : LevelManager.armNameNow;
        CharacterDressing.Dress(player, LevelManager.humanNameNow, weapon);
    }
}
