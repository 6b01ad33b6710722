namespace Auger.Engine.Web;

/// <summary>Sends one HTTP request. The seam between <see cref="WebRequests"/> and the network, so tests run offline.</summary>
public interface IWebTransport
{
    Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token);
}
