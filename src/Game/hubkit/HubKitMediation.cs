namespace HubKitNS;

/// <summary>The mediation's type and version as written into records.</summary>
public static class HubKitMediation
{
    public const string TYPE = "max";
    public const string VERSION = "v3-max-v20210629";
}

public enum LoadingStatus
{
    LOADING = 0,
    SUCCESS = 1,
    FAILED = 2,
    UNKNOW = 3,
}

public enum BannerPos
{
    TOP = 0,
    BOTTOM = 1,
}
