namespace Vellam;

/// <summary>Starts the channel instance; the callback hears each rewarded video's result.</summary>
public interface IInitializeSdk
{
    void InitializeSdk(Action<bool> videoCallback);
}
