/*
 * Numbers callback kinds; its one code equals the default value 0.
 */
namespace Vellam;

public enum CallBackCode
{
    IntersOnClose = 0,
}
