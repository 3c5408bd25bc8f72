namespace HubKitNS;

/// <summary>How an <see cref="HttpBean"/> is sent; POST and POSTJSON are the same JSON POST.</summary>
public enum HttpMethod
{
    GET = 0,
    POST = 1,
    POSTJSON = 2,
}
