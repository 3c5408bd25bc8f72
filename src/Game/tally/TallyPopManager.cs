namespace TallyNS;

/// <summary>The offer rules of every configured currency, built once when the feature opens.</summary>
public sealed class TallyPopManager
{
    public Dictionary<string, CurrencyPopManager> popManagers = new(StringComparer.Ordinal);

    public TallyPopManager(TallyConfig config, ITallyRandom random, Func<DateTime> utcNow)
    {
        foreach (var (name, currency) in config.currencyMap)
        {
            TallyBase.Log("add CurrencyPopManager " + name);
            popManagers[name] = new CurrencyPopManager(currency, random, utcNow);
        }
    }

    /// <summary>Whether <paramref name="eventName"/> may offer a reward in <paramref name="currency"/> now.</summary>
    public CanShowResult CanShow(string currency, string eventName) =>
        popManagers.TryGetValue(currency, out var manager)
            ? manager.CanShow(eventName)
            : CanShowResult.Failure("not find this currency " + currency, currency);
}
