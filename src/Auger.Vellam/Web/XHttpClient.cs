using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Web;

namespace Vellam.Web;

/// <summary>
/// The SDK's plain web calls: one request per call, its answer handed back on the main thread in a later
/// frame. A network error or an error status goes to <c>fail</c> with the error text; nothing is retried.
/// </summary>
public sealed class XHttpClient : Component
{
    public const string ObjectName = "XHttpClient";

    public static XHttpClient Instance
    {
        get
        {
            var slot = World.Current.GetOrAddService(static _ => new Slot());
            if (slot.Client is not { IsAlive: true })
            {
                var client = new SceneObject(ObjectName).AddComponent<XHttpClient>();
                client.SceneObject.DontDestroyOnLoad();
                slot.Client = client;
            }

            return slot.Client;
        }
    }

    /// <param name="timeOut">Seconds; 0 or less: no time-out of its own.</param>
    public void Get(string url, Action<HttpGetSuccessResult>? success, Action<string>? fail, Dictionary<string, string>? header = null, int timeOut = 0)
    {
        var web = WebRequests.Of(World);
        web.OnMainThread(web.GetAsync(url, timeOut > 0 ? timeOut : 0, header), response =>
        {
            if (response.IsSuccess)
            {
                Answer(() => success?.Invoke(new HttpGetSuccessResult(response.Text, response.Headers, response.StatusCode)));
            }
            else
            {
                Answer(() => fail?.Invoke(response.Error));
            }
        });
    }

    /// <param name="timeOut">Seconds; below 1: no time-out of its own.</param>
    public void Post(string url, string postData, Action<HttpPostSuccessResult>? success, Action<string>? fail, Dictionary<string, string>? header = null, int timeOut = 0)
    {
        var web = WebRequests.Of(World);
        var request = web.SendAsync(HttpMethod.Post, url, postData, "application/json", timeOut >= 1 ? timeOut : 0, header);
        web.OnMainThread(request, response =>
        {
            if (response.IsSuccess)
            {
                Answer(() => success?.Invoke(new HttpPostSuccessResult(response.Text, response.Headers, response.StatusCode)));
            }
            else
            {
                Answer(() => fail?.Invoke(response.Error));
            }
        });
    }

    /// <summary>A callback that throws is logged; the request is finished either way.</summary>
    private static void Answer(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"XHttpClient: a request's callback failed: {e.Message}");
        }
    }

    private sealed class Slot
    {
        public XHttpClient? Client { get; set; }
    }
}
