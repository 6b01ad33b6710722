/*
 * Numbers the channels from 1 to 10, so the default value 0 names none.
 */
namespace Vellam;

public enum AppChannel
{
    Tundo = 1,
    Google = 2,
    IOSInland = 3,
    IOSOverseas = 4,
    ByteDanceMiniGame = 5,
    Test = 6,
    WeChat = 7,
    ByteDanceMiniGameIOS = 8,
    OppoMini = 9,
    VivoMini = 10,
}
