/*
 * Logs the player in with the channel half a second after the component is first enabled. Awake
 * installs handlers that keep the receiver's IsLogin in step with the channel's messages,
 * replacing those set earlier in this world. LoginSoon then asks SDKManager to log in if that flag
 * is still false.
 */
using System.Collections;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Routines;
using ChannelSdk;

namespace Vellam;

/// <summary>Starts a channel login by itself, for scenes where the game flow does not.</summary>
public sealed class FirstIn : Component
{
    private bool _started;

    protected override void Awake()
    {
        var channel = ChannelSdkInterface.Instance;
        channel.OnLoginSuccess = () =>
        {
            Log.Info("登录成功,进入游戏...");
            ChannelSdkCallback.InitCallback().IsLogin = true;
        };
        channel.OnLoginFail = () => Log.Info("登录失败！");
        channel.OnInitSDKSuccessful = () => Log.Info("初始化成功，登录游戏");
        channel.OnInitSDKFail = () => Log.Info("SDK初始化失败！");
        // Clearing the flag lets SDKManager.Login send a request again after a switch.
        channel.OnSwitchAccount = () =>
        {
            Log.Info("切换账号成功！");
            ChannelSdkCallback.InitCallback().IsLogin = false;
        };
        channel.OnLoginOut = () =>
        {
            Log.Info("登出账号成功！");
            ChannelSdkCallback.InitCallback().IsLogin = false;
        };
    }

    protected override void OnEnable()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        StartCoroutine(LoginSoon());
    }

    private IEnumerator LoginSoon()
    {
        // The flag is read after the wait, so a login completed in the meantime prevents a second
        // request.
        yield return Wait.Seconds(0.5f);
        if (!ChannelSdkCallback.InitCallback().IsLogin)
        {
            SDKManager.Instance.Login();
            SceneObject.DontDestroyOnLoad();
        }
    }
}
