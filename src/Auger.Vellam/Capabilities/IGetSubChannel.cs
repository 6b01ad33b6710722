namespace Vellam;

/// <summary>The channel number the native side reports.</summary>
public interface IGetSubChannel
{
    int GetChannelName();
}
