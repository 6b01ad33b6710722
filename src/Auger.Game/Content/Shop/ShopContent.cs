namespace Auger.Content.Shop;

/// <summary>The shop's authored data: cost tables, forced-video tables and stick templates.</summary>
public sealed record ShopContent(UpgradeCostTables Costs, ForcedVideoTables ForcedVideo, StickTemplateSet Sticks);
