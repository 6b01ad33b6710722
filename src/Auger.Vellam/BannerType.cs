/*
 * Tells ShowBanner where the banner goes; the default value is Bottom.
 */
namespace Vellam;

public enum BannerType
{
    Bottom = 0,
    Top = 1,
}
