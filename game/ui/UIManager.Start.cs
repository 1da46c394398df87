using System.Numerics;
using Stickfall.Core;
using Stickfall.Host;
using Stickfall.LevelObjects;
using Stickfall.Player;
using Stickfall.Weapons;

namespace Stickfall.UI;

public partial class UIManager
{
    /// <summary>Runs once in the first frame of the level scene, after every object of the scene has been created.</summary>
    void LevelStart()
    {
        if (AndroidControl.HasHost) LevelManager.ifAD = AndroidControl.Ask(HostMethods.HasRewardVideo, LevelManager.ifAD);
        ChangeCoinText();
        Wall.wallNum = 0;
        if (LevelManager.Instance != null) LevelManager.Instance.arrowTransform = Panels.arrowTransform;
        FillLevelStrip();
        if (Loss.ADSBtn != null) Loss.ADSBtn.onClick.AddListener(PlayerResurrection);
        if (Loss.backBtn != null) Loss.backBtn.onClick.AddListener(BackBtnOnClick);
        if (Loss.playerGameOverPanle != null && Loss.playerGameOverPanle.childCount > 3)
            Loss.playerGameOverPanle.GetChild(3).GetComponent<Button>()?.onClick.AddListener(ShowOverReturnPanle);
        if (Buttons.lengthBtn != null)
        {
            Buttons.lengthBtn.interactable = true;
            Buttons.lengthBtn.onClick.AddListener(LengthVideo);
        }
        Meta.settings?.CloseColumn();

        var unlocked = TurntableUI.Unlocked();
        // A new weapon waits only while one stands at 100; otherwise no wheel could lend it and the hand would stay empty.
        if (LevelManager.ifNewArms && unlocked.Count == 0) LevelManager.ifNewArms = false;
        // Without a host around the game (as off a phone) no video can ever be shown: the video buttons stay hidden.
        bool videos = LevelManager.ifAD && AndroidControl.HasHost;
        if (unlocked.Count > 1 && videos) SetActive(Buttons.turntableBtn, true);
        bool ifInitArm = true;
        var gm = GameManager.Instance;
        if (unlocked.Count >= 2 && !LevelManager.ifNewArms && gm != null)
        {
            gm.updateArmsNum += 1;
            if (gm.updateArmsNum == 3) TurntableUI.nowArmsName = "";
            else if (gm.updateArmsNum >= 4)
            {
                OpenWheel();
                ifInitArm = false;
            }
        }
        if (LevelManager.humanNameNow != null) InitHumanAndArms(ifInitArm);
        if (LevelManager.ifNewArms) OpenWheel();
        if (!videos)
        {
            SetActive(Buttons.bigBtn, false);
            SetActive(Buttons.humanBackBtn, false);
            SetActive(Buttons.moreMoneyBtn, false);
            SetActive(Buttons.videoTray, false);
            SetActive(Buttons.turntableBtn, false);
        }
    }

    /// <summary>Shows the spin wheel, which spins at once; dragging does not start play until it closes.</summary>
    public void OpenWheel()
    {
        if (Buttons.turntablePanle == null || TurntableUI.Unlocked().Count == 0) return;
        StartUI.isTurntable = true;
        Buttons.turntablePanle.SetActive(true);
    }

    void FillLevelStrip()
    {
        int level = LevelManager.levelNum;
        int group = (level - 1) / 5;
        for (int i = 0; i < 5 && i < Strip.targetItem.Length; i++)
        {
            int n = group * 5 + i + 1;
            var marker = Strip.targetItem[i];
            if (marker == null) continue;
            var label = marker.transform.childCount > 0 ? marker.transform.GetChild(0).GetComponent<Text>() : null;
            if (label != null) label.text = n.ToString();
            var img = marker.GetComponent<Image>();
            if (n == level) Strip.thisLevelNum = i;
            if (img != null) img.sprite = n < level ? Strip.unlockSprite : n == level ? Strip.nowSprite : Strip.lockSprite;
        }
    }

    void LengthVideo() => RewardedVideo.Offer(Placements.BigVideo, () =>
    {
        StickManager.Instance?.AddLengthADS();
        if (Buttons.lengthBtn != null) Buttons.lengthBtn.interactable = false;
    });

    /// <summary>Dresses the character: the models it was loaded with come off by their role (a weapon the wheel lent in
    /// this level start stays), then the outfit in use and, unless the wheel supplies one, a weapon.</summary>
    public void InitHumanAndArms(bool ifInitArm)
    {
        var player = PlayerManager.Instance;
        if (player == null) return;
        CharacterDressing.Remove(player, ModelRole.Kind.Outfit, false);
        CharacterDressing.Remove(player, ModelRole.Kind.Weapon, true);
        string weapon = null;
        if (!LevelManager.ifNewArms)
        {
            if (string.IsNullOrEmpty(TurntableUI.nowArmsName)) weapon = LevelManager.armNameNow;
            else if (ifInitArm) weapon = TurntableUI.nowArmsName;
        }
        // Without a wheel in the scene nothing else would supply a weapon: the character keeps the one in use.
        if (weapon == null && Buttons.turntablePanle == null) weapon = LevelManager.armNameNow;
        if (weapon != null && CharacterDressing.Find(player, ModelRole.Kind.Weapon).Count == 0)
        {
            var mount = ShopData.MountOf(weapon, Meta.shopDatas);
            CharacterDressing.PutWeapon(player, weapon, mount.bornPos, mount.bornR);
        }
        CharacterDressing.PutOutfit(player, LevelManager.humanNameNow);
    }
}
