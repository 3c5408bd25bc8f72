using Fundora.ToolUtil;

namespace Fundora.Ad;

/// <summary>The start-up language's country, asked through the ad facade's query (which logs it and sends "Country_" + code).</summary>
public sealed class AdCountryQuery : ICountryQuery
{
    public string Country() => CAd.getCountry();
}
