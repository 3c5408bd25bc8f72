using Engine.Net;

namespace HubKitNS;

/// <summary>One request of the SDK: method, address, body and extra headers.</summary>
public sealed class HttpBean
{
    public const string JsonContentType = "application/json;charset=utf-8";

    public HttpMethod method;
    public string url = "";
    public string rawbody = "";
    public Dictionary<string, string>? headers;

    /// <summary>Starts the request: a GET with the headers, or a POST of <see cref="rawbody"/> as UTF-8 JSON with them.</summary>
    internal void Send(WebRequests web, double timeoutSeconds, Action<WebResponse> onDone)
    {
        if (method == HttpMethod.GET) web.Get(url, onDone, headers, timeoutSeconds);
        else web.Post(url, rawbody, JsonContentType, onDone, headers, timeoutSeconds);
    }
}
