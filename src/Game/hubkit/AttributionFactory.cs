namespace HubKitNS;

/// <summary>Hands out the single attribution helper.</summary>
public static class AttributionFactory
{
    public static AttributionHelper Build() => AttributionHelper.instance;
}
