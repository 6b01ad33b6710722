namespace Auger.Economy.Skins;

/// <summary>What a skin mission counts.</summary>
public enum SkinMissionType
{
    CompleteLevel = 0,
    UpgradeLength = 1,
    Days = 2,
    Money = 3,
}
