namespace Auger.Economy.Shop.Ui;

/// <summary>The small pictures a price label can carry: the tag's index 0 (gems) and 1 (videos), or money.</summary>
public enum InlineIcon
{
    None = -1,
    Gem = 0,
    Video = 1,
    Coin = 2,
}
