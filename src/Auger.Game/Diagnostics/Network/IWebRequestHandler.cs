namespace Tovaro.Network;

/// <summary>Told how a request sent with <see cref="WebRequest.SendAndCache"/> ended; exactly one of the two, once.</summary>
public interface IWebRequestHandler
{
    void OnSuccess(WebRequestCall request);

    void OnError(WebRequestCall request);
}
