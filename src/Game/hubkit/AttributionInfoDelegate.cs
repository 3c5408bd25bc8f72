namespace HubKitNS;

/// <summary>The game's listener for attribution data.</summary>
public delegate void AttributionInfoDelegate(AttributionInfo info);
