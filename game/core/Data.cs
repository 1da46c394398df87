namespace Stickfall.Core;

/// <summary>
/// The save record. Field order is the member order in playerInfo.bin, so do not reorder.
/// </summary>
[Serializable]
public record class Data
{
    public int level;
    public string[] humanName;
    public string[] armsName;
    public int[] arms;
    public bool[] human;
    public int coin;
    public string humanNow;
    public string armNow;
    public string paramValue;
    public float hbNum;
}
